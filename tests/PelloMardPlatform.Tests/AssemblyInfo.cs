// The platform services can be a test's own (SdkFixture), but the engine's current runtime, the preferences store and the log stay process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
