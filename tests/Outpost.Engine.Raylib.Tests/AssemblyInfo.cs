// raylib keeps process-wide state (one window, one audio device) and is not thread-safe: its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
