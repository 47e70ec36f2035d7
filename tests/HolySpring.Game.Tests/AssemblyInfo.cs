// Each test builds its own scene on its own thread; the managers register per thread, so test
// classes run side by side. A test must stay on its thread (no awaits between scene calls).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
