using nkast.Aether.Physics2D.Dynamics;

namespace Swarmline.Platform.Physics;

/// <summary>
/// Solid colliders sorted by layer before each step, and contact continues without a walk over
/// every contact of the world. A crowd's colliders narrow
/// their <see cref="Collider2D.ContactContinueLayers"/>, so most touching pairs owe no continue at
/// all. Before each step every solid collider is sorted: one that takes continues from every layer
/// (and has a contact listener) is walked; so is every collider on a layer that some narrowed
/// collider takes continues from. Delivery then walks only the touching contacts of those, and
/// serves the other side of each contact too unless that side is walked itself (so each side of a
/// pair hears one continue per step). A change of layers or of the narrowing is seen from the next
/// step on.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Collider2D> continueWalk = [];
    private readonly List<Collider2D>[] solidsByLayer = NewLayerLists();
    private int continueLayers;

    private static List<Collider2D>[] NewLayerLists()
    {
        var lists = new List<Collider2D>[32];
        for (int i = 0; i < lists.Length; i++)
        {
            lists[i] = [];
        }

        return lists;
    }

    private static bool WantsContinue(Collider2D self, Collider2D other)
    {
        int layers = self.ContactContinueLayers;
        return layers == LayerMask.Everything || LayerMask.Contains(layers, other.SceneObject.Layer);
    }

    /// <summary>Empties last step's sorting.</summary>
    private void BeginSolidSort()
    {
        continueWalk.Clear();
        continueLayers = 0;
        for (int layer = 0; layer < solidsByLayer.Length; layer++)
        {
            solidsByLayer[layer].Clear();
        }
    }

    /// <summary>Called for every solid collider in physics before the step, after its layer was taken over.</summary>
    private void SortSolid(Collider2D collider)
    {
        solidsByLayer[collider.RegisteredLayer].Add(collider);
        int layers = collider.ContactContinueLayers;
        if (layers != LayerMask.Everything)
        {
            continueLayers |= layers;
            return;
        }

        collider.RefreshListeners(ComponentsAdded);
        if (collider.ContactListeners.Length > 0)
        {
            collider.ContinueStep = stepIndex;
            continueWalk.Add(collider);
        }
    }

    /// <summary>After every solid was sorted: the colliders on layers someone takes continues from join the walk.</summary>
    private void FinishContinueWalk()
    {
        for (int layer = 0; layer < solidsByLayer.Length; layer++)
        {
            if (!LayerMask.Contains(continueLayers, layer))
            {
                continue;
            }

            var solids = solidsByLayer[layer];
            for (int i = 0; i < solids.Count; i++)
            {
                var collider = solids[i];
                if (collider.ContinueStep != stepIndex)
                {
                    collider.ContinueStep = stepIndex;
                    continueWalk.Add(collider);
                }
            }
        }
    }

    private void DeliverContinues()
    {
        for (int i = 0; i < continueWalk.Count; i++)
        {
            var self = continueWalk[i];
            var fixture = self.Fixture;
            if (fixture == null)
            {
                continue;
            }

            for (var edge = fixture.Body.ContactList; edge != null; edge = edge.Next)
            {
                var contact = edge.Contact;
                if (!contact.IsTouching || (contact.FixtureA != fixture && contact.FixtureB != fixture))
                {
                    continue;
                }

                // Both sides are looked at again for every contact: a listener may have switched either off.
                var own = LiveCollider(fixture);
                var other = LiveCollider(contact.FixtureA == fixture ? contact.FixtureB : contact.FixtureA);
                if (own == null || other == null)
                {
                    continue;
                }

                if (WantsContinue(self, other))
                {
                    NotifyContinue(self, other, ComponentsAdded);
                }

                if (other.ContinueStep != stepIndex && WantsContinue(other, self))
                {
                    NotifyContinue(other, self, ComponentsAdded);
                }
            }
        }

        continueWalk.Clear();
    }
}
