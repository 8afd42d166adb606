// Sequences run in the engine's one current runtime, and the sequencer's object pools and random source are
// process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
