#!/usr/bin/env bash
# Warm starts of the desktop beside the test card, in interleaved rounds: each round runs every build's second start
# (a fresh copy of a data folder whose first start is over: consent given, the day's gift claimed) and the test card
# once, alternating, with the load average written before each run; each build keeps its cache folder (the JIT
# profile, the image cache) from round to round. Then the summary: the end of frame 14 (the main page's first frame),
# of frame 45 (on the phone, the main page at rest: its slide-in and the list's fades over, the same to the pixel
# until the gift's idle wiggle at frame 90) and of the test card's frame 1, in ms after Main began.
#
#   bench/launch/run-warm-start.sh [--rounds N] [--device phone|pad] OUT BUILD=DIR ...
#
# DIR is a folder holding a Release build of the desktop (src/Folio.Desktop/bin/Release/net10.0); the current tree's
# build is made when BUILD=current (or no build is given). Logs: OUT/BUILD-app-R.csv, OUT/BUILD-card-R.csv,
# OUT/load.txt, OUT/summary.md.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
rounds=6 device=phone
while [[ $# -gt 0 && $1 == --* ]]; do
  case $1 in
    --rounds) rounds=$2; shift 2 ;;
    --device) device=$2; shift 2 ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done
[[ $# -ge 1 ]] || { sed -n 2,13p "$0" >&2; exit 2; }
out=$1; shift
builds=("$@")
[[ ${#builds[@]} -gt 0 ]] || builds=(current=current)
mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
for b in "${builds[@]}"; do
  if [[ ${b#*=} == current ]]; then
    dotnet build "$repo/src/Folio.Desktop" -c Release -v q -nologo >/dev/null
  fi
done

exe_of() { local d=${1#*=}; [[ $d == current ]] && d="$repo/src/Folio.Desktop/bin/Release/net10.0"; echo "$d/Folio.Desktop"; }
desktop() { # cache exe args...
  local cache=$1 exe=$2; shift 2
  XDG_CACHE_HOME=$cache xvfb-run -a -s "-screen 0 1280x1024x24" "$exe" --device "$device" --fixed-step "$@" >/dev/null 2>&1 || true
}

# The first start, once per build: Agree on the consent panel, then Claim on the day's gift once it shows.
if [[ $device == pad ]]; then agree="968 633" claim="768 545"; else agree="740 570" claim="540 480"; fi
printf 'at 10 tap %s\nat 12 wait popup ClaimGift\nat 30 tap %s\n' "$agree" "$claim" >"$work/first-start.script"
for b in "${builds[@]}"; do
  label=${b%%=*}
  mkdir -p "$work/$label-cache"
  desktop "$work/$label-cache" "$(exe_of "$b")" --frames 150 --data "$work/$label-prepared" --script "$work/first-start.script"
done

for r in $(seq 1 "$rounds"); do
  for b in "${builds[@]}"; do
    label=${b%%=*} exe=$(exe_of "$b")
    rm -rf "$work/data" && cp -a "$work/$label-prepared" "$work/data"
    echo "$label app $r  $(uptime)" >>"$out/load.txt"
    desktop "$work/$label-cache" "$exe" --frames 60 --data "$work/data" --frame-log "$out/$label-app-$r.csv"
    rm -rf "$work/card" && mkdir "$work/card"
    echo "$label card $r  $(uptime)" >>"$out/load.txt"
    desktop "$work/$label-cache" "$exe" --scene test-card --frames 2 --data "$work/card" --frame-log "$out/$label-card-$r.csv"
  done
done

# The end of the given frame (its since_start_ms) in each log of a kind, then "min–max (median)".
ends() { # frame files...
  local frame=$1; shift
  for f in "$@"; do awk -F, -v n="$frame" '$1 == n { print $3 }' "$f"; done | sort -g |
    awk '{ v[NR] = $1 } END { if (NR == 0) { print "no runs"; exit } m = NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2;
      printf "%.0f–%.0f (%.0f)\n", v[1], v[NR], m }'
}
{
  echo "| build | main page (frame 14), ms | main page at rest (frame 45), ms | test card frame 1, ms |"
  echo "|---|---|---|---|"
  for b in "${builds[@]}"; do
    label=${b%%=*}
    echo "| $label | $(ends 14 "$out/$label"-app-*.csv) | $(ends 45 "$out/$label"-app-*.csv) | $(ends 1 "$out/$label"-card-*.csv) |"
  done
  echo
  echo "Load averages before each run: load.txt. $rounds rounds, $device, --fixed-step."
} | tee "$out/summary.md"
