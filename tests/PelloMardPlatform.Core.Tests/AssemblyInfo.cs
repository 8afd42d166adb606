// The platform layer's services, the preferences store and the log are process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
