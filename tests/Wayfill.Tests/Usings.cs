global using Wayfill.TestSupport;

// One display: one pointer, one window per process.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
