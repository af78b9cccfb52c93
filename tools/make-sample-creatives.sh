#!/usr/bin/env bash
# Renders the reference server's sample creatives from Wildshot's own grounds: one screenshot per
# ground (the game under Xvfb), then a short clip panning over it and a picture sequence cropped
# from it, zipped the way the cross-promotion server hands them out. Needs Xvfb, ffmpeg and zip.
#   tools/make-sample-creatives.sh [DISPLAY_NUMBER]
set -euo pipefail
cd "$(dirname "$0")/.."

display=":${1:-118}"
out=tools/CrossServer/creatives
work=$(mktemp -d /tmp/cross-creatives.XXXXXX)
trap 'rm -rf "$work"; [ -n "${xvfb:-}" ] && kill "$xvfb" 2>/dev/null || true' EXIT

Xvfb "$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
xvfb=$!
sleep 1

dotnet build src/Wildshot -c Release -v q >/dev/null
game=src/Wildshot/bin/Release/net10.0/Wildshot

# name|scene|package|clip format|clips
games=(
  "Ridge Runner: Snow Trails|3|com.wildshot.ridgerunner|mp4|2"
  "Canyon Echo|4|com.wildshot.canyonecho|webm|1"
  "Marsh Lights|5|com.wildshot.marshlights|mp4|1"
  "Pine Hollow|1|com.wildshot.pinehollow|mp4|1"
)

rm -rf "$out/files"
mkdir -p "$out/files"

shoot() { # scene seed file
  for try in 1 2 3; do
    if DISPLAY="$display" "$game" --data-dir "$work/data" --scene "$1" --seed "$2" --frames 120 --size 1280x720 --screenshot "$3" >/dev/null 2>&1 && [ -s "$3" ]; then
      return 0
    fi
    sleep 1
  done
  echo "could not take a screenshot of scene $1" >&2
  return 1
}

json="["
for entry in "${games[@]}"; do
  IFS='|' read -r name scene package format clips <<<"$entry"
  file=$(echo "$name" | tr -c 'A-Za-z0-9\n' '-' | tr -s '-' | sed 's/-$//')
  dir="$work/$file"
  mkdir -p "$dir/video" "$dir/gif"
  for c in $(seq 1 "$clips"); do
    shot="$dir/shot$c.png"
    shoot "$scene" "$((scene * 7 + c))" "$shot"
    # Four seconds at 15 frames a second: a slow push in and across, with a soft two-note tone.
    pan="zoompan=z='1+0.0025*on':x='(iw-iw/zoom)*on/60':y='(ih-ih/zoom)/2':d=60:s=320x180:fps=15"
    tone="aevalsrc='0.12*sin(2*PI*(330+110*gt(t\,2))*t)*min(1,t*2)*min(1,(4-t)*2)':s=44100:d=4"
    if [ "$format" = webm ]; then
      ffmpeg -v error -y -loop 1 -i "$shot" -f lavfi -i "$tone" -vf "$pan" -t 4 -c:v libvpx-vp9 -b:v 200k -c:a libopus -b:a 32k "$dir/video/clip$c.webm"
    else
      ffmpeg -v error -y -loop 1 -i "$shot" -f lavfi -i "$tone" -vf "$pan" -t 4 -c:v libx264 -preset slow -crf 30 -pix_fmt yuv420p -c:a aac -b:a 32k -movflags +faststart "$dir/video/clip$c.mp4"
    fi
  done
  # Eight square pictures sweeping across the first screenshot.
  ffmpeg -v error -y -loop 1 -i "$dir/shot1.png" -vf "crop=520:520:x='(iw-520)*n/7':y=120,scale=128:128" -frames:v 8 "$dir/gif/frame_%02d.png"
  (cd "$dir/video" && zip -q -X "../../$file-video.zip" ./*)
  (cd "$dir/gif" && zip -q -X "../../$file-gif.zip" ./*)
  mv "$work/$file-video.zip" "$work/$file-gif.zip" "$out/files/"
  json+=$(printf '\n  {"package_name": "%s", "platform": "android", "status": 1, "game_name": "%s", "desc": "A Wildshot hunting ground.", "game_download_url": "https://play.google.com/store/apps/details?id=%s", "gif_download_url": "files/%s-gif.zip", "download_url": "files/%s-video.zip", "adjust_name": "%s"},' \
    "$package" "$name" "$package" "$file" "$file" "$file")
done
# The game's own entry comes last: the game must skip it.
json+=$(printf '\n  {"package_name": "com.wildshot.hunting", "platform": "android", "status": 1, "game_name": "Wildshot", "desc": "This game.", "game_download_url": "", "gif_download_url": "files/Wildshot-gif.zip", "download_url": "files/Wildshot-video.zip", "adjust_name": "Wildshot"}')
json+=$'\n]\n'
printf '%s' "$json" > "$out/games.json"
du -sh "$out/files"
