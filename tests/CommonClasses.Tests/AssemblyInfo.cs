// Several tests swap process-wide handlers (the reactive library's unhandled-exception sink, the log sink).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
