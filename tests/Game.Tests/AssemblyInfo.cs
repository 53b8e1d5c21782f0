// The engine keeps one running world and the game keeps static state, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
