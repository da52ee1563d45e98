#!/usr/bin/env bash
# The scripted play of the colouring page of rose-window (p1001) beside the test card, in interleaved rounds: each
# round runs every build's page and card once, alternating, each from an empty data folder, with the load average
# written before each run. Each build keeps its own cache folder (OUT/cache/BUILD: the runtime's start-up profiles,
# which another build's run would otherwise overwrite), filled by one run of each scene before the first round.
# Then the summary (play-summary) and, with --plot, the plots of round 1 (the frames' real time, smoothed over three,
# and their process CPU, PNG-cpu.png). With --shader-cache DIR, each build's new cache folder starts with a copy of DIR
# (a settled "mesa_shader_cache": a new one makes one of the driver's programs again in each of its first runs, a long
# frame in a different place each round).
#
#   bench/play/run-play.sh [--rounds N] [--size WxH] [--device phone|pad] [--frames N] [--script FILE] [--plot PNG]
#                          [--shader-cache DIR] OUT BUILD=DIR ...
#
# DIR is a folder holding a Release build of the desktop (src/Folio.Desktop/bin/Release/net10.0); the current tree's
# build is made when BUILD=current (or no build is given). Logs: OUT/BUILD-rose-window-R.csv, OUT/BUILD-test-card-R.csv,
# OUT/load.txt, OUT/summary.md.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
rounds=4 size=540x960 device=phone frames=1440 plot="" shaders="" script="$here/play.script"
while [[ $# -gt 0 && $1 == --* ]]; do
  case $1 in
    --rounds) rounds=$2; shift 2 ;;
    --size) size=$2; shift 2 ;;
    --device) device=$2; shift 2 ;;
    --frames) frames=$2; shift 2 ;;
    --plot) plot=$2; shift 2 ;;
    --shader-cache) shaders=$(cd "$2" && pwd); shift 2 ;;
    --script) script=$(cd "$(dirname "$2")" && pwd)/$(basename "$2"); shift 2 ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done
[[ $# -ge 1 ]] || { sed -n 2,14p "$0" >&2; exit 2; }
out=$1; shift
builds=("$@")
[[ ${#builds[@]} -gt 0 ]] || builds=(current=current)
mkdir -p "$out"
for b in "${builds[@]}"; do
  if [[ ${b#*=} == current ]]; then
    dotnet build "$repo/src/Folio.Desktop" -c Release -v q -nologo >/dev/null
  fi
done

exe_of() { local d=${1#*=}; [[ $d == current ]] && d="$repo/src/Folio.Desktop/bin/Release/net10.0"; echo "$d/Folio.Desktop"; }

# An X screen the window fits in.
w=${size%x*} h=${size#*x}
xscreen="$(( w + 40 > 1280 ? w + 40 : 1280 ))x$(( h + 80 > 1024 ? h + 80 : 1024 ))x24"

run() { # build-label exe scene round (none: the cache's warm-up, not logged)
  local data log=(); data=$(mktemp -d)
  mkdir -p "$out/cache/$1"
  if [[ $4 != none ]]; then
    echo "$1 $3 $4: $(uptime)" >>"$out/load.txt"
    log=(--frame-log "$out/$1-$3-$4.csv")
  fi
  XDG_CACHE_HOME="$out/cache/$1" xvfb-run -a -s "-screen 0 $xscreen" "$2" --data "$data" --scene "$3" --device "$device" \
    --size "$size" --fixed-step --frames "$frames" --script "$script" "${log[@]}" >/dev/null 2>&1 || true
  rm -rf "$data"
}

for b in "${builds[@]}"; do
  label=${b%%=*}; exe=$(exe_of "$b")
  if [[ ! -d $out/cache/$label ]]; then
    if [[ -n $shaders ]]; then mkdir -p "$out/cache/$label" && cp -a "$shaders" "$out/cache/$label/mesa_shader_cache"; fi
    run "$label" "$exe" rose-window none; run "$label" "$exe" test-card none
  fi
done

for r in $(seq 1 "$rounds"); do
  for b in "${builds[@]}"; do
    label=${b%%=*}; exe=$(exe_of "$b")
    run "$label" "$exe" rose-window "$r"
    run "$label" "$exe" test-card "$r"
  done
done

dotnet build "$repo/bench/Folio.Bench" -c Release -v q -nologo >/dev/null
bench=(dotnet run -c Release --no-build --project "$repo/bench/Folio.Bench" --)
"${bench[@]}" play-summary "$out" | tee "$out/summary.md"
if [[ -n $plot ]]; then
  lines=()
  for b in "${builds[@]}"; do
    label=${b%%=*}
    lines+=("$label page=$out/$label-rose-window-1.csv" "$label card=$out/$label-test-card-1.csv")
  done
  phases="rest:600-899,in:900-919,zoomed:930-995,pan:1000-1130,out:1140-1159,taps:1200-1420"
  "${bench[@]}" plot-frames "$plot" --title "rose-window beside the test card, $device $size, round 1" --from 590 --median 3 \
    --phases "$phases" "${lines[@]}"
  "${bench[@]}" plot-frames "${plot%.png}-cpu.png" --title "rose-window beside the test card, $device $size, round 1: process CPU" \
    --from 590 --value cpu --phases "$phases" "${lines[@]}"
fi
