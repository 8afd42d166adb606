// The app's root installs process-wide services (the bus, the platform, the preferences store, the data folder), and the window runs render in software: side by side they only slow each other down, and a playthrough under that load missed its frame budget.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
