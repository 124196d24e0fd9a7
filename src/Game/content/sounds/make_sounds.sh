#!/bin/sh
# Makes the phone's ring: two short bursts of a warbling two-tone trill, then a pause; the clip loops.
set -e
cd "$(dirname "$0")"
sox -n -r 22050 -c 1 -b 16 /tmp/ring_burst.wav synth 0.45 sine 1040 sine 1300 remix 1,2 tremolo 18 90 fade 0.01 0.45 0.03
sox -n -r 22050 -c 1 -b 16 /tmp/ring_gap.wav trim 0 0.2
sox -n -r 22050 -c 1 -b 16 /tmp/ring_rest.wav trim 0 1.6
sox /tmp/ring_burst.wav /tmp/ring_gap.wav /tmp/ring_burst.wav /tmp/ring_rest.wav phone_ring.wav norm -4
rm -f /tmp/ring_burst.wav /tmp/ring_gap.wav /tmp/ring_rest.wav
