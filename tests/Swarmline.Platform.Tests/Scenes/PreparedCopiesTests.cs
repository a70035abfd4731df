using Swarmline.Platform.Scenes;
using Swarmline.Testing;

namespace Swarmline.Platform.Tests.Scenes;

public class PreparedCopiesTests
{
    // Readied at load, neither the prototype nor the spares take instance numbers then: the prototype
    // takes, at its first read, the numbers a build at that moment would, and each spare is numbered
    // as it is taken, so the objects are numbered exactly as without the preparation.
    [Fact]
    public void Copies_and_the_prototype_of_a_prepared_template_are_numbered_as_without_it()
    {
        Assert.Equal(Numbers(prepared: false), Numbers(prepared: true));
    }

    private static List<int> Numbers(bool prepared)
    {
        var t = new TestEngine();
        var template = new ObjectTemplate("Thing", () =>
        {
            var root = new SceneObject("Thing");
            root.AddChild(new SceneObject("Part"));
            return root;
        })
        { ReusesCopies = true };
        if (prepared)
        {
            t.Engine.PrepareCopies(template, spares: 2);
            Assert.Equal(2, t.Engine.ShelvedCopies(template));
        }

        var numbers = new List<int> { new SceneObject("before").InstanceId };
        var first = t.Engine.InstantiateInactive(template);
        var prototype = template.Prototype;
        var second = t.Engine.InstantiateInactive(template);
        Assert.Equal(0, t.Engine.ShelvedCopies(template));
        foreach (var obj in new[] { first, prototype, second })
        {
            numbers.Add(obj.InstanceId);
            numbers.Add(obj.Transform.GetChild(0).SceneObject.InstanceId);
        }

        numbers.Add(new SceneObject("after").InstanceId);
        Assert.Equal(prototype.Name, template.Name);
        return numbers;
    }
}
