#!/usr/bin/env bash
# Measures the app against a raw raylib program that opens the same window, side by side in one run, under
# a virtual screen with software GL, and prints the medians of several runs and their ratios:
#   (a) whole process, start to the first full frame of "MineGameMain" and quit (the published app)
#       against the raw program's one-frame run;
#   (b) the battle-sized scene's frame time through the engine (the window benchmark) against raw;
#   (c) peak memory (maximum resident set) of (a)'s runs, and of the battle runs, against raw;
#   (d) the game's own fight in the window benchmark (the board full, both sides fighting, HP bars, shots and
#       floating texts) against the raw program drawing the same frame: one fight run first writes what a frame
#       drew (meshes, transforms, materials, lights, triangles, texts) to a file, and the raw program draws that.
#       Screenshots of both from that frame are kept in the folder named by COMPARE_SHOTS, when it is set.
# The raw program runs with the same allocator thresholds the engine's backend sets at start (through
# glibc's environment variables), so both are measured at their best; one more raw battle run without
# them shows what the thresholds are worth.
# Usage: benchmarks/compare.sh [RUNS] [fight]   (default 5 runs; "fight" measures (d) alone).
# Needs xvfb-run (without a display) and /usr/bin/time.
set -euo pipefail
# One virtual screen for the whole comparison, so its start is in no process's time.
if [[ -z "${DISPLAY:-}" ]]; then exec xvfb-run -a -s "-screen 0 720x1280x24" "$0" "$@"; fi
runs=${1:-5}
only_fight=$([[ "${2:-}" == fight ]] && echo 1 || echo 0)
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
frames=600
tuned=(env MALLOC_TRIM_THRESHOLD_=$((64 << 20)) MALLOC_MMAP_THRESHOLD_=$((32 << 20)))

echo "Building the release folder, the window benchmark and the raw baseline..."
if [[ $only_fight == 0 ]]; then dotnet publish "$root/src/Zuvi.App" -c Release -o "$work/release" -nologo -v quiet >/dev/null; fi
dotnet build "$root/benchmarks/Zuvi.Benchmarks" -c Release -nologo -v quiet >/dev/null
dotnet build "$root/benchmarks/Zuvi.RawBaseline" -c Release -nologo -v quiet >/dev/null
bench="$root/benchmarks/Zuvi.Benchmarks/bin/Release/net10.0/Zuvi.Benchmarks.dll"
raw="$root/benchmarks/Zuvi.RawBaseline/bin/Release/net10.0/Zuvi.RawBaseline.dll"

# run NAME COMMAND...: leaves the wall time (ms), the peak memory (KiB), the minor page faults and the
# frame-stats line in $work/NAME.*
run() {
    local name=$1; shift
    local start end
    start=$(date +%s%N)
    /usr/bin/time -f "rss=%M minflt=%R" -o "$work/$name.time" "$@" >"$work/$name.out" 2>"$work/$name.err"
    end=$(date +%s%N)
    echo $(( (end - start) / 1000000 )) >"$work/$name.wall"
}

field() { grep -o "$2=[^ ]*" "$1" | head -1 | cut -d= -f2; }
median() { sort -g | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

# The frame of the fight that both sides draw, and the two pictures of it.
shots=${COMPARE_SHOTS:-$work}
mkdir -p "$shots"
dotnet "$bench" window Fight --frames 120 --dump "$work/fight.dump" --screenshot "$shots/fight-game.png" >"$work/dump.out" 2>&1 \
    || { echo "The fight did not run:"; tail -20 "$work/dump.out"; exit 1; }
grep '^frame-dump:' "$work/dump.out"
dotnet "$raw" --dump "$work/fight.dump" --frames 2 --screenshot "$shots/fight-raw.png" >/dev/null

for i in $(seq "$runs"); do
    echo "Run $i of $runs..."
    run "engF.$i" dotnet "$bench" window Fight --frames "$frames"
    run "rawF.$i" "${tuned[@]}" dotnet "$raw" --dump "$work/fight.dump" --frames "$frames"
    if [[ $only_fight == 1 ]]; then continue; fi
    rm -rf "$work/data"
    run "raw1.$i" "${tuned[@]}" dotnet "$raw" --frames 1
    run "app.$i" "$work/release/Zuvi.App" --data-dir "$work/data" --frames 150 --frame-stats
    run "rawN.$i" "${tuned[@]}" dotnet "$raw" --frames "$frames"
    run "engN.$i" dotnet "$bench" window Battle --frames "$frames"
    run "rawU.$i" dotnet "$raw" --frames "$frames"
done

for i in $(seq "$runs"); do
    grep -q '^frame-stats:' "$work/engF.$i.out" || { echo "fight run $i failed:"; tail -20 "$work/engF.$i.out" "$work/engF.$i.err"; exit 1; }
    printf 'fight run %d: game %s ms, raw %s ms, %s bytes allocated per frame, in %s of the %s frames\n' "$i" "$(field "$work/engF.$i.out" median-ms)" \
        "$(field "$work/rawF.$i.out" median-ms)" "$(field "$work/engF.$i.out" alloc-bytes-per-frame)" "$(field "$work/engF.$i.out" alloc-frames)" "$frames"
done

report() { printf '%-46s %12s %12s %8s\n' "$1" "$2" "$3" "$(ratio "$2" "$3")"; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.2fx", a / b }'; }
med() { local name=$1 what=$2 f; for i in $(seq "$runs"); do f="$work/$name.$i"; case $what in
    start) cat "$f.start" ;; rss) field "$f.time" rss ;; minflt) field "$f.time" minflt ;; frame) field "$f.out" median-ms ;;
    alloc) field "$f.out" alloc-bytes-per-frame ;;
    esac; done | median; }

# Each run's game and raw frames ran one after the other, under the same load: their ratio, run by run.
fight_ratios() { for i in $(seq "$runs"); do
    awk -v a="$(field "$work/engF.$i.out" median-ms)" -v b="$(field "$work/rawF.$i.out" median-ms)" 'BEGIN { print a / b }'; done; }

fight_line() {
    echo
    echo "Medians of $runs runs:"
    printf '%-46s %12s %12s %8s\n' "" "engine" "raw" "ratio"
    report "(d) the game's fight frame, median ms" "$(med engF frame)" "$(med rawF frame)"
    echo "    the game's fight, median of the runs' own ratios: $(fight_ratios | median | awk '{ printf "%.2fx", $1 }')"
    echo "    the game's fight, bytes allocated per frame: $(med engF alloc)"
}
if [[ $only_fight == 1 ]]; then fight_line; exit 0; fi

for i in $(seq "$runs"); do
    stats=$(grep '^frame-stats:' "$work/app.$i.out")
    scene=$(grep -o 'scene=MineGameMain@[0-9]*([0-9.]*ms)' <<<"$stats" | grep -o '([0-9.]*' | tr -d '(')
    last=$(grep -o 'last-frame-ms=[0-9.]*' <<<"$stats" | cut -d= -f2)
    if [[ -z "$scene" ]]; then echo "run $i: the app never reached MineGameMain:"; cat "$work/app.$i.out" "$work/app.$i.err"; exit 1; fi
    # The frames drawn after the scene's first full one are not part of the start.
    awk -v w="$(cat "$work/app.$i.wall")" -v s="$scene" -v l="$last" 'BEGIN { print w - (l - s) }' >"$work/app.$i.start"
    cp "$work/raw1.$i.wall" "$work/raw1.$i.start"
done

app_start=$(med app start); raw_start=$(med raw1 start)
eng_frame=$(med engN frame); raw_frame=$(med rawN frame)
app_rss=$(med app rss); raw1_rss=$(med raw1 rss)
eng_rss=$(med engN rss); rawN_rss=$(med rawN rss)
eng_flt=$(med engN minflt); rawN_flt=$(med rawN minflt)
rawU_frame=$(med rawU frame); rawU_flt=$(med rawU minflt)

echo
echo "Medians of $runs runs:"
printf '%-46s %12s %12s %8s\n' "" "engine" "raw" "ratio"
report "(a) start to first MineGameMain frame, ms" "$app_start" "$raw_start"
report "(b) battle scene frame, median ms" "$eng_frame" "$raw_frame"
report "(c) peak memory, start run, KiB" "$app_rss" "$raw1_rss"
report "    peak memory, battle run, KiB" "$eng_rss" "$rawN_rss"
report "    minor page faults, battle run ($frames frames)" "$eng_flt" "$rawN_flt"
report "raw battle frame without the thresholds, ms" "$rawU_frame" "$raw_frame"
report "raw battle page faults without the thresholds" "$rawU_flt" "$rawN_flt"
report "(d) the game's fight frame, median ms" "$(med engF frame)" "$(med rawF frame)"
echo "    the game's fight, median of the runs' own ratios: $(fight_ratios | median | awk '{ printf "%.2fx", $1 }')"
echo "    the game's fight, bytes allocated per frame: $(med engF alloc)"
