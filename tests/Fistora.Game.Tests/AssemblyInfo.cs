// Game tests share the game's class-level state, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
