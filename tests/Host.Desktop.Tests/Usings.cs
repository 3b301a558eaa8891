global using Wayfill.TestSupport;

// The desktop tests share one display: one pointer, one focus, one window manager.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
