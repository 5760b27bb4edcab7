#!/bin/sh
# Draws the window and desktop icons from the game's logo (content/resources/templates/Logo.json):
# its first letter in the logo's warm colour and font, with the logo's drop shadow and soft glow,
# on the night sky of the title screen, at 256, 64 and 32 pixels. Needs ImageMagick (convert), bc and the font the
# game draws with (fonts-ipafont-gothic). Run it again after the logo changes; the pictures are kept
# in content/resources/icon/ and read by the window at start.
set -eu
here=$(cd "$(dirname "$0")/.." && pwd)
out="$here/content/resources/icon"
font=$(fc-match -f '%{file}' 'IPAPGothic:lang=ja')
glow="$here/content/resources/ui/glow.png"
mkdir -p "$out"
for size in 256 64 32; do
    scale() { echo "$1 * $size / 256" | bc; }
    radius=$(scale 48)
    # The logo's glow (#FFB058, stronger than its 29 % so that it shows at small sizes) behind the letter, on the title's background (#0C0E1C).
    convert -size "${size}x${size}" xc:none \
        -fill '#0C0E1C' -draw "roundrectangle 0,0 $((size - 1)),$((size - 1)) $radius,$radius" \
        \( "$glow" -resize "${size}x${size}" -fill '#FFB058' -colorize 100 -channel A -evaluate multiply 0.5 +channel \) -compose over -composite \
        \( -size "${size}x${size}" xc:none -font "$font" -pointsize "$(scale 230)" -gravity center \
           -fill '#000000AA' -annotate "+$(scale 10)+$(scale 14)" 'R' \
           -fill '#FFE4AE' -annotate "+0+$(scale 4)" 'R' \) -compose over -composite \
        \( -size "${size}x${size}" xc:none -fill white -draw "roundrectangle 0,0 $((size - 1)),$((size - 1)) $radius,$radius" \) -compose dst-in -composite \
        "PNG32:$out/roomstep-$size.png"
done
