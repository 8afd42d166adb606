// Each test's SdkFixture points the process's data folder (KUBRANO_DATA_DIR), the preferences store and the installed platform services (SDK) at its own: those stay process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
