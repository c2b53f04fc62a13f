#!/usr/bin/env bash
# Level-design soak: the bot plays every level of a level file (or the levels named) with seeds 1..N
# and prints, per level, its wins out of N and the moves and stars of its runs.
#   tools/soak-levels.sh [-s SEEDS] [-j JOBS] [-f LEVELFILE] [LEVEL...]
# Daily-challenge level n is level 999 + n. Levels are played from the built-in level file, or with -f from
# the file named, laid in each run's data folder as its saved level file, so a design can be soaked
# without a rebuild. Build first: dotnet build src/Glisterra -c Release.
set -euo pipefail
cd "$(dirname "$0")/.."

seeds=10 jobs=10 file=src/Glisterra/content/chocodata.xml saved=""
while getopts "s:j:f:" opt; do
    case $opt in
        s) seeds=$OPTARG ;;
        j) jobs=$OPTARG ;;
        f) file=$OPTARG saved=$(realpath "$OPTARG") ;;
        *) exit 2 ;;
    esac
done
shift $((OPTIND - 1))

game=src/Glisterra/bin/Release/net10.0/Glisterra
[ -x "$game" ] || { echo "build the game first: dotnet build src/Glisterra -c Release" >&2; exit 2; }

levels=("$@")
if [ ${#levels[@]} -eq 0 ]; then
    mapfile -t levels < <("$game" --check-levels "$file" | sed -nE 's/^  lv([0-9]+): ok.*/\1/p')
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
for level in "${levels[@]}"; do
    for seed in $(seq 1 "$seeds"); do echo "$level $seed"; done
done | xargs -P "$jobs" -n 2 sh -c '
    dir=$(mktemp -d -p "$0")
    if [ -n "$2" ]; then cp "$2" "$dir/chocodata.xml"; fi
    "$1" --headless --autoplay --scene InGame --level "$3" --seed "$4" --data-dir "$dir" 2>/dev/null \
        | grep "^autoplay:" || echo "autoplay: level $3 seed $4 failed"
    rm -rf "$dir"
' "$work" "$game" "$saved" > "$work/results"
# SOAK_RESULTS=FILE keeps the bot's result lines, by level and seed.
if [ -n "${SOAK_RESULTS:-}" ]; then sort -k3,3n -k5,5n "$work/results" > "$SOAK_RESULTS"; fi

printf "%-6s %-6s %-8s %-14s %s\n" level wins "score" "moves (won)" stars
for level in "${levels[@]}"; do
    awk -v l="$level" -v n="$seeds" '
        $3 == l { runs++; sc += $10; if ($6 == "won") { won++; mv = mv " " $8 }; st = st $12 }
        END { printf "%-6s %2d/%-3d %-8d %-14s %s\n", l, won, n, (runs ? sc / runs : 0), (mv == "" ? "-" : substr(mv, 2)), st }
    ' "$work/results"
done
