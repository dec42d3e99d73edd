#!/usr/bin/env bash
# Makes docs/screens/*.png: one screenshot of every screen, each from a run of the real game
# with a fixed seed, a prepared save (prefs.json) and keys typed by --key-script; and
# docs/gallery/: the game for players, six captioned shots on a desktop-sized screen and an
# animation of a chain resolving, its frames taken from runs that stop a few steps apart.
# Needs the .NET SDK, xvfb-run and ImageMagick. Run from anywhere: bash docs/screens/make.sh
# PIPS_SCREENS_SIZE (the virtual screen, 1280x1024), PIPS_SCREENS_FLAGS (say --fullscreen) and
# PIPS_SCREENS_OUT (a folder instead of this one) make the same shots at other sizes;
# PIPS_GALLERY_OUT puts the gallery elsewhere.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
size="${PIPS_SCREENS_SIZE:-1280x1024}"
out="${PIPS_SCREENS_OUT:-$here}"
gallery="${PIPS_GALLERY_OUT:-$here/../gallery}"
gallery_size=1280x720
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

# play RUN FRAMES SAVE PNG SCREEN FLAGS [KEYS...]: runs the game on a copy of SAVE (none for a
# first run) on a virtual SCREEN for FRAMES frames with FLAGS, typing KEYS, and keeps the last frame as PNG.
play() {
    local name="$1" frames="$2" data="$3" png="$4" screen="$5" flags="$6" run="$work/run-$1"
    shift 6
    printf '%s\n' "$@" > "$work/$name.keys"
    mkdir -p "$run"
    if [ -d "$work/$data" ]; then cp "$work/$data/prefs.json" "$run/"; fi
    # shellcheck disable=SC2086 # the flags are words
    xvfb-run -a -s "-screen 0 ${screen}x24" "$work/bin/pips" --frames "$frames" --mute $flags \
        --data-dir "$run" --key-script "$work/$name.keys" --screenshot "$png" >/dev/null 2>&1
}

# shot NAME FRAMES SAVE [KEYS...]: a screen of docs/screens, as NAME.png.
shot() {
    local name="$1" frames="$2" data="$3"
    shift 3
    play "$name" "$frames" "$data" "$out/$name.png" "$size" "--seed 7 ${PIPS_SCREENS_FLAGS:-}" "$@"
    echo "$name.png"
}

# The gallery's captions: a band under the picture, in the font the game's texts use where there is one.
font=()
if convert -list font | grep -q 'Font: DejaVu-Sans-Bold$'; then font=(-font DejaVu-Sans-Bold); fi
caption() {
    convert "$1" \( -size "${gallery_size%x*}x64" -background '#17213a' -fill white "${font[@]}" -pointsize 26 -gravity center "label:$2" \) \
        -append -define png:exclude-chunks=date,time "$3"
}

# gallery_shot NAME FRAMES SAVE FLAGS CAPTION [KEYS...]: a fullscreen shot on a desktop-sized screen, captioned, as NAME.png of the gallery.
gallery_shot() {
    local name="$1" frames="$2" data="$3" flags="$4" words="$5"
    shift 5
    play "gallery-$name" "$frames" "$data" "$work/gallery-$name.png" "$gallery_size" "--fullscreen $flags" "$@"
    caption "$work/gallery-$name.png" "$words" "$gallery/$name.png"
    echo "gallery/$name.png"
}

# gallery_animation NAME SAVE FIRST LAST STEP [KEYS...]: the frames FIRST to LAST, STEP apart, each
# from its own run (a few at a time), the game's column cut out, as the looping NAME.gif of the gallery.
gallery_animation() {
    local name="$1" data="$2" first="$3" last="$4" step="$5" frame
    shift 5
    mkdir -p "$work/$name"
    for frame in $(seq "$first" "$step" "$last"); do
        play "$name-$frame" "$frame" "$data" "$work/$name/$(printf '%04d' "$frame").png" "$gallery_size" "--fullscreen --seed 7" "$@" &
        if (( (frame - first) / step % 6 == 5 )); then wait; fi
    done
    wait
    convert -delay "$(( step * 100 / 60 ))" -loop 0 "$work/$name"/*.png -crop 400x720+440+0 +repage -resize 300x540 \
        -layers Optimize "$gallery/$name.gif"
    echo "gallery/$name.gif"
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

# The gallery: what a player meets, on a desktop's screen.
mkdir -p "$gallery"
chain=(
    "${played[@]}" CurrentScore=i:860 HighScore=i:2380 CurrentPowerUpScore=i:600 FruitHolderType=i:1 Fruit0=i:1
    "Line1=s:$(row 1 0 2 2 0)" "Line2=s:$(row 1 3 0 0 0)" "Line3=s:$(row 0 3 0 4 0)" "Line4=s:$(row 5 0 6 0 2)" "Line5=s:$(row 4 6 0 5 1)"
)
save chain "${chain[@]}"
save daily "${played[@]}"
# The one die is carried to the gap in the bottom row, where three chains follow.
drop=("wait 90" Left Down Down Enter)
gallery_shot 1-play 90 play "--seed 7" "Three alike merge into the next: drop the dice where they join"
gallery_shot 2-chain 128 chain "--seed 7" "One drop, and the merges chain on" "${drop[@]}"
gallery_shot 3-gift 150 gift "--seed 7" "A full bar brings a gift: a bomb or a rocket"
gallery_shot 4-rocket 200 rocket "--seed 7" "A rocket clears the row or column it is let go over" "wait 90" Up Up
gallery_shot 5-daily 120 daily "--daily" "The daily game: the same dice for everyone, today"
gallery_shot 6-new-best 140 best "--seed 7" "A new best, celebrated"
gallery_animation chain chain 96 336 4 "${drop[@]}"
