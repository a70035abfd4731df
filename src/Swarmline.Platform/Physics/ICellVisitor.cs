namespace Swarmline.Platform.Physics;

/// <summary>What a walk over <see cref="CrowdGrid"/> cells does with each entry it finds (a struct,
/// so that the walk is inlined and allocates nothing).</summary>
internal interface ICellVisitor
{
    void Visit(int entry);
}
