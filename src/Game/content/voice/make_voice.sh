#!/bin/sh
# Makes the passengers' thank-you clips: espeak-ng speaks, sox makes 22.05 kHz mono 16-bit WAV.
set -e
cd "$(dirname "$0")"
espeak-ng -v en+m3 -s 150 -p 40 -w /tmp/thanks_male_raw.wav "Thank you"
espeak-ng -v en+f3 -s 150 -p 60 -w /tmp/thanks_female_raw.wav "Thank you"
sox /tmp/thanks_male_raw.wav -r 22050 -c 1 -b 16 thanks_male.wav norm -3 pad 0.05 0.1
sox /tmp/thanks_female_raw.wav -r 22050 -c 1 -b 16 thanks_female.wav norm -3 pad 0.05 0.1
rm -f /tmp/thanks_male_raw.wav /tmp/thanks_female_raw.wav
