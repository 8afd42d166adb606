// Window tests open Raylib's one window in this process: one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
