using Simmerly.Engine.Rendering;
using Simmerly.Game.Art;

namespace Simmerly.Bench;

/// <summary>
/// The art of the benchmark's hosts, made as the game makes it: drawn once into a cache folder of this run, then read
/// from it, its pages unpacked only when asked for, as the game's pages are once they are on the GPU. So no host keeps a
/// managed copy of every page, and a scene's figures are not those of the hosts built before it.
/// </summary>
public static class BenchArt
{
    private static readonly string folder = Path.Combine(Path.GetTempPath(), "simmerly-bench-art-" + Environment.ProcessId);

    static BenchArt() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    };

    public static ArtBuildReport Into(SpriteStore store) => ArtKit.BuildInto(store, null, ArtRecipes.Standard(), new ArtCache(folder));
}
