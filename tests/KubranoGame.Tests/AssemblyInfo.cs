// Event ids, the placement rule's scratch sets and the log are process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
