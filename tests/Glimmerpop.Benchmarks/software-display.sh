# Sourced by the benchmark scripts: a display drawn by Mesa's software renderer on one thread, as the
# frame-cost figures are taken. use_software_display DISPLAY starts an Xvfb there unless one answers
# already (its process id is then in $started_xvfb, for the caller's exit trap) and exports the settings.
use_software_display() {
  started_xvfb=""
  if ! { command -v xdpyinfo >/dev/null && xdpyinfo -display "$1" >/dev/null 2>&1; }; then
    Xvfb "$1" -screen 0 1280x1024x24 >/dev/null 2>&1 &
    started_xvfb=$!
    sleep 1
  fi
  export DISPLAY=$1 LP_NUM_THREADS=1 LIBGL_ALWAYS_SOFTWARE=1
}
