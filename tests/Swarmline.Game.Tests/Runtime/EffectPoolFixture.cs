/*
 * Fills an EffectPool inside the set-up callback of its scene object, so the up-front copies exist
 * by the time the constructor returns, and gives tests helpers for templates, root objects and log
 * lines.
 */
using Swarmline.Game.Runtime;
using Swarmline.Platform.Scenes;
using Swarmline.Testing;

namespace Swarmline.Game.Tests.Runtime;

/// <summary>A test scene with one effect pool built from (template name, count) rows.</summary>
internal sealed class EffectPoolFixture
{
    public EffectPoolFixture(params (string Name, int Count)[] rows)
    {
        Test = new TestEngine();
        EffectPool pool = null!;
        Test.Add("EffectPool", o =>
        {
            pool = o.AddComponent<EffectPool>();
            foreach (var (name, count) in rows)
            {
                pool._prefabInfos.Add(new ObjectInfo { _prefab = Template(name), _poolCount = count });
            }
        });
        Pool = pool;
    }

    public TestEngine Test { get; }

    public EffectPool Pool { get; }

    public static ObjectTemplate Template(string name, float duration = 1f) => new(name, () =>
    {
        // The factory's own name differs from the template name, so a root that carries the key
        // must have been renamed after this ran.
        var o = new SceneObject("effect");
        o.AddComponent<VfxEffect>().duration = duration;
        return o;
    });

    public int CountNamed(string name)
    {
        int count = 0;
        foreach (var root in Test.Scene.RootObjects)
        {
            if (root.Name == name)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Flattens each entry to "Level: message", which lets a test compare severity, text and order
    /// in a single assertion.
    /// </summary>
    public string[] LogLines()
    {
        var lines = new string[Test.Log.Entries.Count];
        for (int i = 0; i < lines.Length; i++)
        {
            var entry = Test.Log.Entries[i];
            lines[i] = entry.Level + ": " + entry.Message;
        }

        return lines;
    }
}
