// The runtime, the log and the shader globals are process-wide.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
