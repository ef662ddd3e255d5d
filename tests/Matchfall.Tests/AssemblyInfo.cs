// The game keeps global state by design (current session, registry, profile, one engine world),
// so test classes must never run side by side, whatever collection they name.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
