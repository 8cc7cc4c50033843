#!/usr/bin/env bash
# Records what the running game plays through a private PulseAudio null sink (48 kHz stereo) and
# prints each recording's integrated loudness and true peak, measured by the engine's own meter
# (the bench's --measure). Parts: menu, map, or a level number (played to its end by the bot).
#   tools/record-sound.sh                 menu, map, levels 1, 18 and 35
#   tools/record-sound.sh menu 12         only those
# SOUND_DIR=folder keeps the WAVs there (default: a temporary folder, removed at the end).
# SOUND_SECONDS=n sets how long the menu and map are heard (default 30). Needs xvfb-run,
# pulseaudio, parec and sox. Nothing else may play into the sink while it records, so the server
# and its sink are this script's own.
set -euo pipefail
cd "$(dirname "$0")/.."
parts=("$@")
[ ${#parts[@]} -gt 0 ] || parts=(menu map 1 18 35)
seconds=${SOUND_SECONDS:-30}
work=$(mktemp -d)
out=${SOUND_DIR:-$work}
mkdir -p "$out"
export XDG_RUNTIME_DIR=$work/run
mkdir -m 700 "$XDG_RUNTIME_DIR"
export PULSE_SERVER=unix:$XDG_RUNTIME_DIR/pulse/native
sink=keepshot_record_$$

stop() {
  [ -f "$XDG_RUNTIME_DIR/pulse/pid" ] && kill "$(cat "$XDG_RUNTIME_DIR/pulse/pid")" 2>/dev/null || true
  [ "$out" = "$work" ] || rm -rf "$XDG_RUNTIME_DIR"
  [ "$out" != "$work" ] || rm -rf "$work"
}
trap stop EXIT

dotnet build src/Keepshot -c Release -v quiet -nologo >/dev/null
dotnet build bench/Keepshot.Bench -c Release -v quiet -nologo >/dev/null
game=(dotnet src/Keepshot/bin/Release/net10.0/Keepshot.dll)

pulseaudio -n --daemonize=yes --exit-idle-time=-1 --log-target=file:"$XDG_RUNTIME_DIR/pulse.log" \
  --load=module-native-protocol-unix --load="module-null-sink sink_name=$sink rate=48000 channels=2"
until pactl info >/dev/null 2>&1; do sleep 0.1; done

# record NAME SKIP LENGTH -- GAME ARGUMENTS: the sink while the game runs, from SKIP seconds after
# its first sound for LENGTH seconds (0: to the end).
record() {
  local name=$1 skip=$2 length=$3; shift 4
  local data=$work/data-$name raw=$work/$name.raw
  mkdir -p "$data"
  echo '{"language":"en","difficulty":"Normal"}' >"$data/settings.json"
  parec -d "$sink.monitor" --format=s16le --rate=48000 --channels=2 --latency-msec=20 >"$raw" &
  local recorder=$!
  xvfb-run -a -s "-screen 0 1280x720x24" "${game[@]}" --data-dir "$data" "$@" >"$work/$name.log" 2>&1 || true
  kill "$recorder"; wait "$recorder" 2>/dev/null || true
  sox -t raw -r 48000 -e signed -b 16 -c 2 "$raw" "$out/$name.wav" silence 1 0.01 0.05% trim "$skip" $([ "$length" = 0 ] || echo "$length")
  rm -f "$raw"
}

# Frames enough for the wanted seconds even when a loaded machine draws fewer than 60 a second.
frames=$(((seconds + 6) * 80))
for part in "${parts[@]}"; do
  case $part in
    # The front page after its first-visit jingle; the map, opened at once, after the jingle too
    # (the bench's "sound menu" and "sound map" render the same stretches from what the game played).
    menu) record menu 3 "$seconds" -- --scene Menu --frames "$frames" ;;
    map) record map 3 "$seconds" -- --scene Menu --press Play --frames "$frames" ;;
    *) record "level-$part" 0 0 -- --level "$part" --bot --seed "$part" --bot-skill 0.85 ;;
  esac
done

dotnet bench/Keepshot.Bench/bin/Release/net10.0/Keepshot.Bench.dll --measure "$out"/*.wav
