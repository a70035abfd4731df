namespace Swarmline.Platform.Physics;

/// <summary>
/// Contact continues without a walk over every contact of the world. A crowd's colliders narrow
/// their <see cref="Collider2D.ContactContinueLayers"/>, so most touching pairs owe no continue at
/// all. Before each step the adapter hands over every solid collider in physics: one that takes
/// continues from every layer (and has a contact listener) is walked; so is every collider on a
/// layer that some narrowed collider takes continues from. Delivery then walks only the touching
/// contacts of those, and serves the other side of each contact too unless that side is walked
/// itself (so each side of a pair hears one continue per step). A change of layers or of the
/// narrowing is seen from the next step on.
/// </summary>
internal sealed partial class ReportDispatcher
{
    private readonly List<Collider2D> continueWalk = [];
    private int continueLayers;
    private int walkStep;

    private static bool WantsContinue(Collider2D self, Collider2D other)
    {
        int layers = self.ContactContinueLayers;
        return layers == LayerMask.Everything || LayerMask.Contains(layers, other.SceneObject.Layer);
    }

    /// <summary>Empties last step's walk; <paramref name="step"/> numbers the new one.</summary>
    public void BeginContinueWalk(int step)
    {
        walkStep = step;
        continueWalk.Clear();
        continueLayers = 0;
    }

    /// <summary>Called for every solid collider in physics before the step, after its layer was taken over.</summary>
    public void SortSolid(Collider2D collider)
    {
        int layers = collider.ContactContinueLayers;
        if (layers != LayerMask.Everything)
        {
            continueLayers |= layers;
            return;
        }

        RefreshListeners(collider);
        if (entries[collider.Handle].ContactListeners.Length > 0)
        {
            entries[collider.Handle].ContinueStep = walkStep;
            continueWalk.Add(collider);
        }
    }

    /// <summary>After every solid was sorted: the colliders on layers someone takes continues from join the walk.</summary>
    public void FinishContinueWalk(LibraryAdapter library)
    {
        for (int layer = 0; layer < 32; layer++)
        {
            if (!LayerMask.Contains(continueLayers, layer))
            {
                continue;
            }

            var solids = library.SolidsOnLayer(layer);
            for (int i = 0; i < solids.Count; i++)
            {
                var collider = solids[i];
                ref int step = ref entries[collider.Handle].ContinueStep;
                if (step != walkStep)
                {
                    step = walkStep;
                    continueWalk.Add(collider);
                }
            }
        }
    }

    public void DeliverContinues(LibraryAdapter library)
    {
        for (int i = 0; i < continueWalk.Count; i++)
        {
            var self = continueWalk[i];
            var fixture = library.FixtureOf(self);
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
                var own = library.LiveCollider(fixture);
                var other = library.LiveCollider(contact.FixtureA == fixture ? contact.FixtureB : contact.FixtureA);
                if (own == null || other == null)
                {
                    continue;
                }

                if (WantsContinue(self, other))
                {
                    NotifyContinue(self, other);
                }

                if (entries[other.Handle].ContinueStep != walkStep && WantsContinue(other, self))
                {
                    NotifyContinue(other, self);
                }
            }
        }

        continueWalk.Clear();
    }
}
