using System.Numerics;
using Swarmline.Desktop.Rendering;
using Swarmline.Platform.Rendering;
using Swarmline.Testing;

namespace Swarmline.Desktop.Tests.Rendering;

public class PaceHoldTests
{
    [Fact]
    public void A_slowed_view_shows_the_paces_share_of_each_path_and_holds_a_returning_sprite_afresh()
    {
        var test = new TestEngine();
        var sprite = test.Add("s", o => o.AddComponent<SpriteRenderer>()).GetComponent<SpriteRenderer>()!;
        var hold = new PaceHold();

        hold.Begin(0.25f);
        Assert.Equal(new Vector2(2f, 0f), hold.Place(sprite, new Vector2(2f, 0f), 0.25f));
        hold.Begin(0.25f);
        Assert.Equal(new Vector2(3f, 1f), hold.Place(sprite, new Vector2(6f, 4f), 0.25f));

        // Missing from a frame (culled, or back from a pool elsewhere): held where it shows up again.
        hold.Begin(0.25f);
        hold.Begin(0.25f);
        Assert.Equal(new Vector2(-9f, 5f), hold.Place(sprite, new Vector2(-9f, 5f), 0.25f));

        // Back to a live view: nothing is held any more.
        hold.Begin(1f);
        hold.Begin(0.25f);
        Assert.Equal(new Vector2(1f, 1f), hold.Place(sprite, new Vector2(1f, 1f), 0.25f));
    }
}
