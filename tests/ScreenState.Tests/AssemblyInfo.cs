// Screens and popups are built in the engine's one current runtime and log through its process-wide sinks.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
