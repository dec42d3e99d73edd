#!/usr/bin/env bash
# Makes docs/screens/*.png: one screenshot of every screen, each from a run of the real game
# with a fixed seed, a prepared save (prefs.json) and keys typed by --key-script.
# Needs the .NET SDK and xvfb-run. Run from anywhere: bash docs/screens/make.sh
# PIPS_SCREENS_SIZE (the virtual screen, 1280x1024), PIPS_SCREENS_FLAGS (say --fullscreen) and
# PIPS_SCREENS_OUT (a folder instead of this one) make the same shots at other sizes.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
size="${PIPS_SCREENS_SIZE:-1280x1024}"
out="${PIPS_SCREENS_OUT:-$here}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet build "$root/src/Pips.Desktop" -c Release -o "$work/bin" >/dev/null

# A board row for prefs.json: the type byte 1, then each of the five values as a little-endian Int32, in Base64.
row() {
    local bytes='\x01' v
    for v in "$@"; do bytes+="$(printf '\\x%02x\\x00\\x00\\x00' "$v")"; done
    printf "$bytes" | base64 | tr -d '\n'
}

# save NAME [KEY=TYPE:VALUE ...] writes a data directory holding a save; rows are Line1 (bottom) to Line5 (top).
save() {
    local dir="$work/$1" first=1 pair key type value
    shift
    mkdir -p "$dir"
    {
        printf '{'
        for pair in "$@"; do
            key="${pair%%=*}"; type="${pair#*=}"; type="${type%%:*}"; value="${pair#*:}"
            [ "$first" = 1 ] || printf ','
            first=0
            if [ "$type" = s ]; then printf '"%s":{"t":"s","v":"%s"}' "$key" "$value"
            else printf '"%s":{"t":"%s","v":%s}' "$key" "$type" "$value"; fi
        done
        printf '}\n'
    } > "$dir/prefs.json"
}

# shot NAME FRAMES SAVE [KEYS...]: runs the game on a copy of SAVE (none for a first run) for
# FRAMES frames, typing KEYS, and keeps the last frame as NAME.png.
shot() {
    local name="$1" frames="$2" data="$3" run="$work/run-$1"
    shift 3
    printf '%s\n' "$@" > "$work/$name.keys"
    mkdir -p "$run"
    if [ -d "$work/$data" ]; then cp "$work/$data/prefs.json" "$run/"; fi
    xvfb-run -a -s "-screen 0 ${size}x24" "$work/bin/pips" --frames "$frames" --seed 7 --mute ${PIPS_SCREENS_FLAGS:-} \
        --data-dir "$run" --key-script "$work/$name.keys" --screenshot "$out/$name.png" >/dev/null 2>&1
    echo "$name.png"
}

played=(Played=i:1 IsNewGame=i:0 isMode1=i:1 MaxDiceValue=i:4 Threshold=f:1500)
game=(
    "${played[@]}" CurrentScore=i:1240 HighScore=i:2380 FruitHolderType=i:2 Fruit1=i:2 Fruit2=i:3
    "Line1=s:$(row 1 2 0 4 4)" "Line2=s:$(row 3 0 0 2 0)" "Line3=s:$(row 0 5 0 0 1)" "Line4=s:$(row 0 0 3 0 0)" "Line5=s:$(row 2 0 0 0 6)"
)
full=(
    "Line1=s:$(row 1 2 1 2 1)" "Line2=s:$(row 3 4 3 4 3)" "Line3=s:$(row 5 6 5 6 5)" "Line4=s:$(row 1 2 1 2 1)" "Line5=s:$(row 3 4 3 4 3)"
    FruitHolderType=i:1 Fruit0=i:2
)

shot 01-loading 8 first
shot 02-tutorial-first-move 230 first
save play "${game[@]}" CurrentPowerUpScore=i:120
shot 03-play 90 play
save bar "${game[@]}" CurrentPowerUpScore=i:750
shot 04-hud-bar-half-full 90 bar
save gift "${game[@]}" CurrentPowerUpScore=i:0 EarnedGift=i:1
shot 05-gift 150 gift
shot 06-choose 290 gift "wait 120" Enter
save rocket "${game[@]}" EarnedPowerUp=i:2
shot 07-rocket 200 rocket "wait 90" Up Up
save bomb "${game[@]}" EarnedPowerUp=i:1
shot 08-bomb 200 bomb "wait 90" Left Up
shot 09-pause 200 play "wait 90" P
save over "${played[@]}" CurrentScore=i:1880 HighScore=i:1500 "${full[@]}"
shot 10-continue 150 over
shot 11-advert 400 over "wait 150" Enter
save best "${played[@]}" CurrentScore=i:1880 HighScore=i:1500 isContinued=i:1 "${full[@]}"
shot 12-game-over-new-best 150 best
