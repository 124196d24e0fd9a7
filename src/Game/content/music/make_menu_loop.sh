#!/bin/sh
# Makes menu_loop.wav: an 8-second loop at 120 beats a minute, C - Am - F - G,
# plucked eighth-note arpeggios over a soft sine bass. Needs sox.
set -e
cd "$(dirname "$0")"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
rate=22050
i=0
for note in C4 G4 C5 E5 G5 E5 C5 G4  A3 E4 A4 C5 E5 C5 A4 E4  F3 C4 F4 A4 C5 A4 F4 C4  G3 D4 G4 B4 D5 B4 G4 D4; do
  sox -n -r $rate -c 1 -b 16 "$tmp/n$(printf %02d $i).wav" synth 0.25 pluck "$note" fade 0.002 0.25 0.06 vol 0.55
  i=$((i + 1))
done
sox "$tmp"/n*.wav "$tmp/arp.wav"
j=0
for note in C3 A2 F2 G2; do
  sox -n -r $rate -c 1 -b 16 "$tmp/b$j.wav" synth 2 sine "$note" synth 2 sine amod 2 30 fade 0.03 2 0.4 vol 0.35
  j=$((j + 1))
done
sox "$tmp"/b*.wav "$tmp/bass.wav"
sox -m "$tmp/arp.wav" "$tmp/bass.wav" -r $rate -c 1 -b 16 menu_loop.wav trim 0 8 norm -4
