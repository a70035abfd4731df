using Swarmline.Platform;
using Swarmline.Platform.Scenes;

namespace Swarmline.Desktop;

/// <summary>Entry point. For now only the headless runner over an empty placeholder scene.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int frames = 600;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[i + 1], out int n))
            {
                frames = n;
                i++;
            }
        }

        var engine = new Engine(new EngineOptions());
        engine.RegisterScene(new SceneRecipe("Placeholder", static _ => { }));
        engine.LoadSceneNow("Placeholder");
        for (int f = 0; f < frames; f++)
        {
            engine.Tick(1f / 60f);
        }

        Console.WriteLine($"{{\"summary\":true,\"frames\":{engine.Time.FrameCount}}}");
        return 0;
    }
}
