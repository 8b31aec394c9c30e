#!/usr/bin/env bash
# Runs every test of the solution, window tests included (on a private Xvfb), after installing what they need.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh

work=$(mktemp -d)
xvfb_pid=""
cleanup() {
  if [ -n "$xvfb_pid" ]; then
    kill "$xvfb_pid" 2>/dev/null || true
    wait "$xvfb_pid" 2>/dev/null || true
  fi
  rm -rf "$work"
}
trap cleanup EXIT
trap 'exit 143' TERM INT HUP

# The window tests get an X server of their own. Xvfb picks the first free display number itself (-displayfd) and
# writes it once it accepts connections, so suites run side by side never share a display or lose one to another
# run's server going away, as `xvfb-run -a` can when two of them pick the same number. -noreset keeps the server
# up between clients: a client connecting while the server resets after the last one left would be refused.
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp -noreset 3>"$work/display" >"$work/xvfb.log" 2>&1 &
xvfb_pid=$!
for _ in $(seq 1 300); do
  [ -s "$work/display" ] && break
  if ! kill -0 "$xvfb_pid" 2>/dev/null; then
    echo "test: Xvfb did not start:" >&2
    cat "$work/xvfb.log" >&2
    exit 1
  fi
  sleep 0.1
done
if [ ! -s "$work/display" ]; then
  echo "test: Xvfb gave no display number within 30 s" >&2
  exit 1
fi
export DISPLAY=":$(head -n 1 "$work/display")"
unset WAYLAND_DISPLAY

# The closing line below is read from the test runner's English summary, whatever the desktop's language.
export DOTNET_CLI_UI_LANGUAGE=en
log="$work/test.log"
status=0
# A test that hangs is stopped after 15 minutes and named, instead of using up the run's time.
dotnet test Glimmerfall.sln -c Release --nologo -v q --blame-hang-timeout 15m --blame-hang-dump-type none 2>&1 | tee "$log" || status=$?

# One closing line over all test assemblies.
passed=$(grep -oE 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -oE 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
skipped=$(grep -oE 'Skipped: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
echo "$passed passed, $failed failed, $skipped skipped"
# A test project that does not build runs no test and reports nothing above; say so.
if grep -qE ': error [A-Za-z]+[0-9]+' "$log"; then
  echo "test: the build failed; the projects with errors ran no tests" >&2
  status=1
fi
if [ "$status" -ne 0 ] || [ "$failed" -ne 0 ] || [ "$passed" -eq 0 ]; then exit 1; fi
