#!/usr/bin/env python3
"""Where a program's peak memory forms: runs it, samples its resident set every 10 ms from its start to its exit
(/proc/PID/status: VmRSS and its anonymous, file-backed and shared parts, the peak so far, the threads) and prints
each sample that moved by half a megabyte or more beside the program's own output lines, in milliseconds from the
start. Under a display, from the repository root, for the published game:
    xvfb-run -a -s "-screen 0 1280x2048x24 -noreset" tools/frame-rate/memory_timeline.py \\
        publish/Outpost --frames 600 --fps 0 --data-dir DIR --verbose
"""
import subprocess
import sys
import threading
import time

FIELDS = ("VmRSS", "RssAnon", "RssFile", "RssShmem", "VmHWM", "Threads")


def main(command):
    start = time.monotonic()
    process = subprocess.Popen(command, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
    lines = []

    def read_output():
        for line in process.stdout:
            lines.append((time.monotonic() - start, "out", line.rstrip()))

    reader = threading.Thread(target=read_output, daemon=True)
    reader.start()
    samples = []
    while process.poll() is None:
        try:
            with open(f"/proc/{process.pid}/status") as status:
                values = {key: int(rest.split()[0]) for key, _, rest in (l.partition(":") for l in status) if key in FIELDS}
            samples.append((time.monotonic() - start, "mem", values))
        except (OSError, ValueError, IndexError):
            pass  # the process is ending
        time.sleep(0.01)
    reader.join(1)
    last = None
    for at, kind, value in sorted(samples + lines, key=lambda entry: entry[0]):
        if kind == "out":
            print(f"{at * 1000:7.0f} | {value}")
            continue
        step = value.get("VmRSS", 0) // 512
        if step != last:
            last = step
            mb = {key: value.get(key, 0) / 1024 for key in FIELDS}
            print(f"{at * 1000:7.0f} rss {mb['VmRSS']:6.1f} MB: anon {mb['RssAnon']:5.1f}, file {mb['RssFile']:5.1f}, "
                  f"shared {mb['RssShmem']:4.1f}; peak {mb['VmHWM']:6.1f}; {value.get('Threads', 0)} threads")
    return process.returncode


if __name__ == "__main__":
    if len(sys.argv) < 2:
        sys.exit(__doc__)
    sys.exit(main(sys.argv[1:]))
