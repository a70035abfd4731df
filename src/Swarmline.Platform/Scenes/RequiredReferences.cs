using System.Reflection;

namespace Swarmline.Platform.Scenes;

/// <summary>
/// The build-time check of a tree's wiring. A component's public instance field whose type is a
/// reference type declared without <c>?</c> is a required reference: the builder sets it. A tree
/// in which one is still empty is refused when its scene is built, or when a template builds its
/// first copy, naming the object and the field, instead of failing with a null reference the
/// first time the field is used, minutes later. Optional references are declared with <c>?</c>;
/// fields a component fills itself when created carry <see cref="FilledOnCreationAttribute"/>.
/// The field lists are worked out once per component type.
/// </summary>
internal sealed class RequiredReferences
{
    private readonly Dictionary<Type, FieldInfo[]> fieldsByType = [];
    private readonly NullabilityInfoContext nullability = new();

    /// <summary>False where the build keeps no nullability metadata (a trimmed release): the
    /// check is then skipped; the same wiring has been checked by every other build.</summary>
    public static bool IsSupported =>
        !AppContext.TryGetSwitch("System.Reflection.NullabilityInfoContext.IsSupported", out bool supported) || supported;

    /// <summary>Appends one line per empty required reference of <paramref name="root"/>'s tree,
    /// inactive objects included: "Type._field on 'path/of/object'".</summary>
    public void FindMissing(SceneObject root, List<string> missing) => Visit(root, root.Name, missing);

    private void Visit(SceneObject obj, string path, List<string> missing)
    {
        var components = obj.Components;
        for (int c = 0; c < components.Count; c++)
        {
            var component = components[c];
            var fields = RequiredFieldsOf(component);
            for (int f = 0; f < fields.Length; f++)
            {
                if (fields[f].GetValue(component) == null)
                {
                    missing.Add($"{component.GetType().Name}.{fields[f].Name} on '{path}'");
                }
            }
        }

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            Visit(child, path + "/" + child.Name, missing);
        }
    }

    private FieldInfo[] RequiredFieldsOf(Component component)
    {
        var type = component.GetType();
        if (fieldsByType.TryGetValue(type, out var known))
        {
            return known;
        }

        var required = new List<FieldInfo>();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!field.FieldType.IsValueType && !field.IsDefined(typeof(FilledOnCreationAttribute))
                && nullability.Create(field).WriteState == NullabilityState.NotNull)
            {
                required.Add(field);
            }
        }

        var fields = required.ToArray();
        fieldsByType.Add(type, fields);
        return fields;
    }
}
