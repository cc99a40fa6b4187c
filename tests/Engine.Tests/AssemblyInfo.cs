// Class-wide game state and the current world are process-wide, so tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
