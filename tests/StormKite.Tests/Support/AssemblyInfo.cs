// The game keeps a few process-wide records (the data holder, the fight records, the installed
// services); tests that set them up must not run at the same time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
