#!/bin/sh
# Regenerates the announcer's and referee's spoken clips in src/Fistora.Desktop/Audio/Voice/.
# Needs espeak-ng and sox (Debian: apt-get install espeak-ng sox); the build only embeds the
# committed WAVs, so neither tool is needed to build or test.
# Each word: a deep male voice, a little slow and loud, then mono 22050 Hz 16-bit, silence trimmed
# at both ends, normalised to -1 dBFS.
set -eu
out="$(cd "$(dirname "$0")/.." && pwd)/src/Fistora.Desktop/Audio/Voice"
mkdir -p "$out"
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT

say() { # file-name word
    espeak-ng -v en-us+m3 -s 140 -p 35 -a 180 -w "$tmp/$1.wav" "$2"
    sox "$tmp/$1.wav" -r 22050 -c 1 -b 16 "$out/$1.wav" \
        silence 1 0.01 1% reverse silence 1 0.01 1% reverse norm -1
}

n=1
for word in one two three four five six seven eight nine ten eleven twelve; do
    say "count$n" "$word"
    n=$((n + 1))
done
say round round
say fight fight
