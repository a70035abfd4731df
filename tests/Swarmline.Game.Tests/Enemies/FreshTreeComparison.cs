/*
 * Finds what a reused copy kept from its earlier life by comparing it with a fresh copy through
 * reflection. Compare flattens the fresh, reused and prototype trees into lists in one fixed
 * order, records the place of each part, then pairs the parts by index. CompareFields reads the
 * fields of a pair and hands each value to CompareValues, which settles it at once or goes deeper
 * through CompareFields or CompareSequences. Differences collect as text with the path that led to
 * them, and an empty list means that none was found. The place tables and the set of walked pairs
 * belong to one comparison, so each call of Compare makes its own instance.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Tests.Enemies;

/// <summary>
/// Walks a fresh copy and a reused one side by side, every field of every object, transform and
/// component, base classes' private fields included, and lists each place they differ. A reference
/// into a tree must point to the same place in the other tree; a list, dictionary or listener list
/// is compared by its contents (an empty one stands for none); any other object is compared field by
/// field unless both copies share it, as copies share what their builder shares. Storage the reused
/// copy shares with the template's prototype, where the fresh copy has its own, is a difference too.
/// </summary>
internal sealed class FreshTreeComparison
{
    /// <summary>
    /// Reflection leaves out a base class's private fields when asked for those of a derived class.
    /// Each class is therefore asked only for the fields it declares, and CompareFields climbs the
    /// base classes, so a field is seen once.
    /// </summary>
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by reference, because two different parts whose Equals calls them equal must keep
    /// separate places.
    /// </summary>
    private readonly Dictionary<object, string> freshPlaces = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, string> reusedPlaces = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, string> prototypePlaces = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Pairs already compared. Objects that refer back to each other would otherwise be walked
    /// without end.
    /// </summary>
    private readonly HashSet<(object, object)> walked = new(new PairComparer());
    private readonly HashSet<string> ignored;

    private FreshTreeComparison(HashSet<string> ignored) => this.ignored = ignored;

    public List<string> Differences { get; } = [];

    /// <param name="ignoredFields">Fields left out, as "Type.field".</param>
    public static List<string> Compare(SceneObject fresh, SceneObject reused, SceneObject prototype, params string[] ignoredFields)
    {
        var comparison = new FreshTreeComparison([.. ignoredFields]);
        var freshNodes = Nodes(fresh);
        var reusedNodes = Nodes(reused);
        var prototypeNodes = Nodes(prototype);
        // All three tables must be full before the first field is compared, since a field may
        // point to a part that comes later in the list.
        comparison.Place(freshNodes, comparison.freshPlaces);
        comparison.Place(reusedNodes, comparison.reusedPlaces);
        comparison.Place(prototypeNodes, comparison.prototypePlaces);
        // With different counts the indexes no longer pair matching parts, so comparing further
        // would only list false differences.
        if (freshNodes.Count != reusedNodes.Count)
        {
            comparison.Differences.Add($"the trees have {freshNodes.Count} and {reusedNodes.Count} parts");
            return comparison.Differences;
        }

        for (int i = 0; i < freshNodes.Count; i++)
        {
            var (f, place) = freshNodes[i];
            var r = reusedNodes[i].Node;
            if (f.GetType() != r.GetType())
            {
                comparison.Differences.Add($"{place}: {f.GetType().Name} against {r.GetType().Name}");
                continue;
            }

            // The prototype's part is taken by the same index, so its tree must have the same
            // shape as the two copies.
            comparison.CompareFields(f, r, prototypeNodes[i].Node, place);
        }

        return comparison.Differences;
    }

    /// <summary>
    /// Lists an object, its transform, its components and then its children, depth first. The place
    /// "root/0.SpriteRenderer[2]" is the component at index 2 of the root's first child.
    /// </summary>
    private static List<(object Node, string Place)> Nodes(SceneObject root)
    {
        var nodes = new List<(object, string)>();
        void Walk(SceneObject obj, string path)
        {
            nodes.Add((obj, path));
            nodes.Add((obj.Transform, path + ".Transform"));
            for (int c = 0; c < obj.Components.Count; c++)
            {
                nodes.Add((obj.Components[c], $"{path}.{obj.Components[c].GetType().Name}[{c}]"));
            }

            for (int i = 0; i < obj.Transform.ChildCount; i++)
            {
                Walk(obj.Transform.GetChild(i).SceneObject, $"{path}/{i}");
            }
        }

        Walk(root, "root");
        return nodes;
    }

    private void Place(List<(object Node, string Place)> nodes, Dictionary<object, string> places)
    {
        foreach (var (node, place) in nodes)
        {
            places[node] = place;
        }
    }

    private void CompareFields(object fresh, object reused, object? prototype, string path)
    {
        if (!walked.Add((fresh, reused)))
        {
            return;
        }

        for (var type = fresh.GetType(); type != null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(Instance))
            {
                // The name is that of the class that declares the field, not of the object's own
                // class, so a field inherited from Collider2D is ignored as
                // "Collider2D.KeptListeners" in whatever collider it is found.
                if (ignored.Contains($"{type.Name}.{Readable(field.Name)}"))
                {
                    continue;
                }

                var p = prototype == null ? null : field.GetValue(prototype);
                CompareValues(field.GetValue(fresh), field.GetValue(reused), p, $"{path}.{Readable(field.Name)}");
            }
        }
    }

    /// <summary>
    /// The order of the checks matters: each one returns once it has settled the pair, and the
    /// later ones rely on that. The value p is the prototype's for the same field, or null where
    /// there is none to compare with.
    /// </summary>
    private void CompareValues(object? f, object? r, object? p, string path)
    {
        if (f == null || r == null)
        {
            if (!(IsEmpty(f) && IsEmpty(r)))
            {
                Differences.Add($"{path}: {Show(f)} against {Show(r)}");
            }

            return;
        }

        var type = f.GetType();
        if (type != r.GetType())
        {
            Differences.Add($"{path}: {type.Name} against {r.GetType().Name}");
            return;
        }

        // Numbers must match exactly, with no tolerance, while strings match by their text even
        // when they are separate objects.
        if (type.IsPrimitive || type.IsEnum || f is string or decimal)
        {
            if (!Equals(f, r))
            {
                Differences.Add($"{path}: {Show(f)} against {Show(r)}");
            }

            return;
        }

        // A struct is walked field by field because it may hold references into its own tree. Its
        // Equals would call those different even where they point to the same place.
        if (type.IsValueType)
        {
            CompareFields(f, r, p, path);
            return;
        }

        bool freshNode = freshPlaces.TryGetValue(f, out var freshPlace);
        bool reusedNode = reusedPlaces.TryGetValue(r, out var reusedPlace);
        // A reference to a part is judged by its place alone, as Compare walks the parts
        // themselves. A side outside its tree has a null place, so one reference inside and one
        // outside count as a difference.
        if (freshNode || reusedNode)
        {
            if (freshPlace != reusedPlace)
            {
                Differences.Add($"{path}: points to {freshPlace ?? "outside"} against {reusedPlace ?? "outside"}");
            }

            return;
        }

        if (prototypePlaces.TryGetValue(r, out var prototypePlace) && !ReferenceEquals(f, r))
        {
            Differences.Add($"{path}: the reused copy points into the prototype ({prototypePlace})");
            return;
        }

        // This must come after the check of places: a reused copy that points into the fresh tree
        // has the same object on both sides, and that has to be reported.
        if (ReferenceEquals(f, r))
        {
            return;
        }

        // Here the fresh copy has an object of its own. Sharing is reported even if the contents
        // are equal now, because a change made through the reused copy would also change the
        // prototype.
        if (p != null && ReferenceEquals(r, p))
        {
            Differences.Add($"{path}: the reused copy shares the prototype's {type.Name}");
            return;
        }

        switch (f)
        {
            case Delegate fd:
                var rd = (Delegate)r;
                if (fd.Method != rd.Method)
                {
                    Differences.Add($"{path}: calls {fd.Method.Name} against {rd.Method.Name}");
                }

                // The target is compared as well, since the same method may be bound to another
                // object or to captured variables with other values. Static methods have null
                // targets on both sides, which match.
                CompareValues(fd.Target, rd.Target, null, path + ".Target");
                return;
            case IDictionary fdict:
                var rdict = (IDictionary)r;
                if (fdict.Count != rdict.Count)
                {
                    Differences.Add($"{path}: {fdict.Count} entries against {rdict.Count}");
                    return;
                }

                foreach (DictionaryEntry entry in fdict)
                {
                    // Keys are looked up by the reused dictionary's own equality, so a key that is
                    // a separate object in each copy, without value equality, counts as missing. A
                    // missing key is compared as null.
                    CompareValues(entry.Value, rdict.Contains(entry.Key) ? rdict[entry.Key] : null, null, $"{path}[{entry.Key}]");
                }

                return;
            case IEnumerable fe when IsListLike(type):
                // Contents are compared instead of fields, because a list that was filled and
                // cleared keeps a larger array and another version number than a new one.
                CompareSequences(Items(fe), Items((IEnumerable)r), path);
                return;
        }

        if (Listeners(f) is { } fl)
        {
            CompareSequences(fl, Listeners(r)!, path);
            return;
        }

        CompareFields(f, r, p, path);
    }

    private void CompareSequences(List<object?> f, List<object?> r, string path)
    {
        if (f.Count != r.Count)
        {
            Differences.Add($"{path}: {f.Count} items against {r.Count}");
            return;
        }

        // Items are paired by position, so the same items in another order are differences. This
        // holds for sets too, in the order they enumerate.
        for (int i = 0; i < f.Count; i++)
        {
            CompareValues(f[i], r[i], null, $"{path}[{i}]");
        }
    }

    /// <summary>
    /// Only these exact types are read by their items. Another enumerable type, a class derived
    /// from List included, goes on to the later checks.
    /// </summary>
    private static bool IsListLike(Type type) => type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() is var g
        && (g == typeof(List<>) || g == typeof(HashSet<>) || g == typeof(Stack<>) || g == typeof(Queue<>)));

    private static List<object?> Items(IEnumerable e)
    {
        var items = new List<object?>();
        foreach (var item in e)
        {
            items.Add(item);
        }

        return items;
    }

    /// <summary>The listeners of an event's listener list, in order; null for anything else.</summary>
    private static List<object?>? Listeners(object obj)
    {
        var type = obj.GetType();
        if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(Platform.Events.EventListeners<>))
        {
            return null;
        }

        // The listener type is known only at run time, so the count and the indexer are reached by
        // name. Renaming either one would still compile but fail here.
        int count = (int)type.GetProperty("Count")!.GetValue(obj)!;
        var indexer = type.GetProperty("Item")!;
        var items = new List<object?>();
        for (int i = 0; i < count; i++)
        {
            items.Add(indexer.GetValue(obj, [i]));
        }

        return items;
    }

    /// <summary>
    /// Null counts as empty too, so the caller can ask this of both sides without knowing which one
    /// is null.
    /// </summary>
    private static bool IsEmpty(object? value) => value switch
    {
        null => true,
        ICollection c => c.Count == 0,
        _ => Listeners(value) is { Count: 0 },
    };

    private static string Show(object? value) => value switch
    {
        null => "null",
        ICollection c => $"{value.GetType().Name} of {c.Count}",
        _ => value.ToString() ?? value.GetType().Name,
    };

    /// <summary>
    /// The field behind an automatic property is named like "&lt;InstanceId&gt;k__BackingField",
    /// and this gives "InstanceId", the form used in paths and ignored names.
    /// </summary>
    private static string Readable(string name) =>
        name.StartsWith('<') && name.IndexOf('>') is > 0 and var end ? name[1..end] : name;

    /// <summary>
    /// The default equality of tuples would call the objects' own Equals and could take an unwalked
    /// pair for a walked one. The hash goes by reference as well, so it agrees with Equals and
    /// stays the same if an object changes.
    /// </summary>
    private sealed class PairComparer : IEqualityComparer<(object, object)>
    {
        public bool Equals((object, object) x, (object, object) y) => ReferenceEquals(x.Item1, y.Item1) && ReferenceEquals(x.Item2, y.Item2);

        public int GetHashCode((object, object) pair) => HashCode.Combine(RuntimeHelpers.GetHashCode(pair.Item1), RuntimeHelpers.GetHashCode(pair.Item2));
    }
}
