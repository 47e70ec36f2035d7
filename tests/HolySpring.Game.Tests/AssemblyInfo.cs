// Each test builds its own scene; managers belong to their scene, and `instance` reads the scene that
// is current on the calling thread (the one last built or ticked there), so test classes run side by
// side. A test must stay on its thread (no awaits between scene calls) or make its scene current again.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
