#!/usr/bin/env bash
# Pictures of the save notices in the window (needs xvfb-run): a damaged save restored from its backup,
# a second start on a data folder in use, and a data folder that cannot be written. Each prepares its own
# data folder under a temp folder. The read-only folder is a read-only tmpfs mount when run as root,
# otherwise a folder without write permission.
set -euo pipefail
cd "$(dirname "$0")/.."
mkdir -p artifacts/save
dotnet build src/Simmerly.Desktop -c Release -nologo -v quiet
game=src/Simmerly.Desktop/bin/Release/net10.0/Simmerly
work=$(mktemp -d)
cleanup() {
  if mountpoint -q "$work/readonly" 2>/dev/null; then umount "$work/readonly"; fi
  chmod -R u+w "$work" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
window() {
  xvfb-run -a -s "-screen 0 1280x1024x24" "$game" "$@" >"$work/last.log" 2>&1
}

# A played folder: the clean exit leaves save_1.db and its backup save_1.db.bak.
window --data-dir "$work/played" --screenshot "$work/played.png" --frames 60

# Damaged save: the database file overwritten with noise; the game restores the backup and says so.
cp -r "$work/played" "$work/damaged"
head -c 65536 /dev/urandom >"$work/damaged/save_1.db"
rm -f "$work/damaged/save_1.db-wal" "$work/damaged/save_1.db-shm"
window --data-dir "$work/damaged" --screenshot artifacts/save/restored-from-backup.png --frames 90

# Second start: another process holds the folder's instance lock.
cp -r "$work/played" "$work/busy"
python3 -c 'import fcntl,sys,time; f=open(sys.argv[1],"w"); fcntl.flock(f,fcntl.LOCK_EX); time.sleep(60)' "$work/busy/instance.lock" &
holder=$!
sleep 1
window --data-dir "$work/busy" --screenshot artifacts/save/second-instance.png --frames 60 || [ $? -eq 5 ]
kill "$holder"

# Read-only folder: the saved progress shows and the player is told it is not being saved.
mkdir -p "$work/readonly"
if [ "$(id -u)" -eq 0 ] && mount -t tmpfs -o size=4m tmpfs "$work/readonly" 2>/dev/null; then
  cp "$work/played"/save_1.db* "$work/played"/prefs.json* "$work/readonly/"
  mount -o remount,ro "$work/readonly"
else
  cp "$work/played"/save_1.db* "$work/played"/prefs.json* "$work/readonly/"
  chmod -R a-w "$work/readonly"
fi
window --data-dir "$work/readonly" --screenshot artifacts/save/read-only-folder.png --frames 90
echo "pictures in artifacts/save/"
