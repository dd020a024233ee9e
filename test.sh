#!/usr/bin/env bash
# Builds everything, checks the formatting and runs every test project. The window smoke test needs an X display:
# it runs under xvfb-run when that is installed, and skips itself when no display exists.
set -euo pipefail
cd "$(dirname "$0")"

dotnet build Simmerly.sln -c Release -nologo -v quiet

# The layout .editorconfig asks for (the build already refuses the naming and namespace style faults). Folder mode
# reads the files without loading the projects; it starts now and runs beside the tests, and its verdict is read after them.
format_log=$(mktemp)
dotnet format whitespace . --folder --exclude '**/obj/**' '**/bin/**' --verify-no-changes -v quiet >"$format_log" 2>&1 &
format_pid=$!

run() {
  if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
    xvfb-run -a -s "-screen 0 1280x1024x24" "$@"
  else
    "$@"
  fi
}

log=$(mktemp)
status=0
run dotnet test Simmerly.sln -c Release --no-build -nologo --blame-hang-timeout 5m 2>&1 | tee "$log" || status=$?

# One closing line for the whole run, summed over the test projects.
passed=0; failed=0; skipped=0
while IFS= read -r line; do
  p=$(sed -n 's/.*Passed: *\([0-9]*\).*/\1/p' <<<"$line"); f=$(sed -n 's/.*Failed: *\([0-9]*\).*/\1/p' <<<"$line"); s=$(sed -n 's/.*Skipped: *\([0-9]*\).*/\1/p' <<<"$line")
  passed=$((passed + ${p:-0})); failed=$((failed + ${f:-0})); skipped=$((skipped + ${s:-0}))
done < <(grep -E '^(Passed|Failed)! ' "$log" || true)
rm -f "$log"

format=0
wait "$format_pid" || format=$?
if [ "$format" -ne 0 ]; then
  cat "$format_log" >&2
  echo "Formatting differs from .editorconfig: run 'dotnet format whitespace . --folder' and commit the result." >&2
fi
rm -f "$format_log"
echo "${passed} passed, ${failed} failed, ${skipped} skipped"
[ "$status" -ne 0 ] && exit "$status"
exit "$format"
