#!/usr/bin/env bash
# Makes the promotional videos (and the still shown when a player has no video decoder) from the game's
# own sprites: short seamless loops, 256 x 256, H.264 in MP4. Needs ffmpeg.
# Usage: contenthost/art/make-videos.sh
set -euo pipefail
cd "$(dirname "$0")/../.."
sprites=assets/Resources/Sprites
out=contenthost/content/videos
still=assets/Resources/Sprites/Promo
mkdir -p "$out" "$still"

seconds=4
fps=30
encode=(-c:v libx264 -profile:v main -pix_fmt yuv420p -crf 30 -preset slow -g "$fps" -movflags +faststart -an)

# Pebble Garden: three animal balls hop over the hills under a drifting cloud; every path repeats in 4 s.
ffmpeg -y -v error \
  -f lavfi -i "color=c=#BFE6FF:s=256x256:r=$fps:d=$seconds" \
  -loop 1 -i "$sprites/Board/hills.png" \
  -loop 1 -i "$sprites/Board/cloud.png" \
  -loop 1 -i "$sprites/Balls/frog.png" \
  -loop 1 -i "$sprites/Balls/cat.png" \
  -loop 1 -i "$sprites/Balls/chick.png" \
  -filter_complex "
    [1]scale=512:128[hills];
    [2]scale=112:56[cloud];
    [3]scale=64:64[frog];
    [4]scale=56:56[cat];
    [5]scale=48:48[chick];
    [0][cloud]overlay=x='mod(t*(368/$seconds),368)-112':y=26:shortest=1[a];
    [a][hills]overlay=x='-mod(t*(256/$seconds),256)':y=150[b];
    [b][frog]overlay=x=28:y='150-110*abs(sin(PI*t/($seconds/2)))'[c];
    [c][cat]overlay=x=104:y='158-80*abs(sin(PI*(t+0.5)/($seconds/4)))'[d];
    [d][chick]overlay=x=178:y='166-96*abs(sin(PI*(t+1)/($seconds/2)))',format=yuv420p[v]" \
  -map "[v]" -t "$seconds" "${encode[@]}" "$out/pebble-garden.mp4"

# Sky Lantern: glowing cells float up through the night and wrap around.
ffmpeg -y -v error \
  -f lavfi -i "color=c=#2B2350:s=256x256:r=$fps:d=$seconds" \
  -loop 1 -i "$sprites/Cells/square.png" \
  -loop 1 -i "$sprites/Faces/happy.png" \
  -filter_complex "
    [1][2]overlay=0:0,colorchannelmixer=rr=1:gg=0.75:bb=0.35,split=3[l1][l2][l3];
    [l1]scale=60:60[s1]; [l2]scale=44:44[s2]; [l3]scale=34:34[s3];
    [0][s1]overlay=x='40+10*sin(2*PI*t/$seconds)':y='256-mod(t*(316/$seconds),316)':shortest=1[a];
    [a][s2]overlay=x='150+8*sin(2*PI*t/$seconds+2)':y='256-mod(t*(300/$seconds)+150,300)'[b];
    [b][s3]overlay=x='96+6*sin(2*PI*t/$seconds+4)':y='256-mod(t*(290/$seconds)+80,290)',format=yuv420p[v]" \
  -map "[v]" -t "$seconds" "${encode[@]}" "$out/sky-lantern.mp4"

# The still: the garden's first frame, for a panel that cannot play video.
ffmpeg -y -v error -i "$out/pebble-garden.mp4" -frames:v 1 "$still/still.png"
ls -l "$out" "$still"
