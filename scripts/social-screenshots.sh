#!/usr/bin/env bash
# Two players on one machine, in pictures (artifacts/flow/social_*.png; needs xvfb-run): two data folders share one
# cloud folder and one social fixture. Ann logs in, sees the friends' leaderboard on her start popup and asks Bo for a
# life; Bo logs in, finds the friends badge lit, and gives it; Ann collects it. Each run taps through the real screens
# (--scene social-tour:STEP:USER) and keeps what it did in its data folder for the next run.
set -euo pipefail
cd "$(dirname "$0")/.."
mkdir -p artifacts/flow
dotnet build src/Simmerly.Desktop -c Release -nologo -v quiet
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
cat > "$work/fixture.json" <<'JSON'
{ "users": [
  { "id": "1001", "firstName": "Ann", "email": "ann@example.org", "friends": ["1002"] },
  { "id": "1002", "firstName": "Bo" }
] }
JSON
shot() {
  local name=$1 frames=$2 folder=$3 step=$4
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run --no-build -c Release --project src/Simmerly.Desktop -- \
    --data-dir "$work/$folder" --cloud-dir "$work/cloud" --social-fixture "$work/fixture.json" \
    --scene "social-tour:$step" --screenshot "artifacts/flow/$name.png" --frames "$frames" >/dev/null 2>&1 || echo "failed: $name"
}
shot social_login 900 login-only login:1001
shot social_start_friends 1700 ann start:1001
shot social_ask 1500 ann ask:1001
shot social_menu_friend_badge 1500 bo menu:1002
shot social_give_tab 1300 bo givetab:1002
shot social_given 1500 bo give:1002
shot social_collect_tab 1300 ann collecttab:1001
shot social_collected 1500 ann collect:1001
echo "pictures in artifacts/flow/"
