// Behaviours reach the game manager through one static instance, so these tests never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
