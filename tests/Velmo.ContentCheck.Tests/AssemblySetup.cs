// The check resets the game's class-wide tables and listens to the process-wide log: one run at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
