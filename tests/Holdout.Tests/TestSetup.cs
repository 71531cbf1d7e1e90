// The engine keeps one current world, input state and log per process (like the physics library's
// settings), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
