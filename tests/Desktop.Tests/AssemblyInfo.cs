// These tests change the process's environment and console: one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
