using Zorvan.SampleArt;

// Builds the sample's models, pictures and sounds into the given folder. The same program gives the same bytes.
var output = new Output(args[0]);
Parallel.Invoke(
    () => FighterModels.Write(output),
    () => Wardrobe.Write(output),
    () => Scenery.Write(output),
    () => Backdrops.Write(output),
    () => Decals.Write(output),
    () => Exhibits.Write(output),
    () => Lightmaps.Write(output),
    () => Sounds.Write(output));
