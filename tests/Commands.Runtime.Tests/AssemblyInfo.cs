// The requirement functions count their calls in static fields.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
