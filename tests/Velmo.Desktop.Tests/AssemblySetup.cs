// The gallery runs on the game's view manager, whose state is class-wide: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
