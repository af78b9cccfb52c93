#!/usr/bin/env bash
# Speaks the game's voice lines once and writes them, trimmed and levelled, as 16-bit mono WAV
# files under assets/Resources/Audio/, where the asset loader finds them as "Audio/<name>".
# The files are committed; run this only to change a line. Needs the Debian packages
# espeak-ng and sox.
set -euo pipefail

root="$(cd "$(dirname "$0")/../.." && pwd)"
out="$root/assets/Resources/Audio"
voice="${VOICE:-en-us+m3}"
mkdir -p "$out"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# name|text|words per minute|pitch (0-99)
lines=(
  "VO_1|One!|150|48"
  "VO_2|Two!|150|48"
  "VO_3|Three!|150|48"
  "VO_4|Four!|150|48"
  "VO_5|Five!|150|48"
  "VO_6|Six!|150|48"
  "VO_7|Seven!|150|48"
  "VO_8|Eight!|150|48"
  "VO_9|Nine!|150|48"
  "VO_10|Ten!|150|48"
  "VO_g1|Good!|145|52"
  "VO_g2|Great!|145|55"
  "VO_g3|Excellent!|150|58"
  "VO_g4|Amazing!|145|60"
  "VO_g5|Incredible!|145|64"
  "Ready|Ready?|135|45"
  "Go|Go!|140|55"
  "FINISH|Finish!|140|52"
)

for line in "${lines[@]}"; do
  IFS='|' read -r name text speed pitch <<<"$line"
  espeak-ng -v "$voice" -s "$speed" -p "$pitch" -a 180 -w "$work/raw.wav" "$text"
  # Trim the silence at both ends, warm the voice a little, add a short room, level to -1.5 dB.
  sox "$work/raw.wav" -e floating-point -b 32 "$work/trimmed.wav" gain -6 \
    silence 1 0.005 0.3% reverse silence 1 0.005 0.3% reverse \
    bass +3 treble -2 reverb 18 40 40 pad 0 0.12
  sox "$work/trimmed.wav" -r 22050 -c 1 -b 16 "$out/$name.wav" gain -n -1.5 fade t 0.004 -0 0.06
  echo "$name: $(sox --i -D "$out/$name.wav") s"
done
