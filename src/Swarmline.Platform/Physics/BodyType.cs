namespace Swarmline.Platform.Physics;

/// <summary>How a rigid body moves: a dynamic body is moved by the solver and pushed by others; a
/// kinematic body moves by its velocity and position writes and pushes dynamic bodies without being
/// pushed; a static body stays where its transform puts it.</summary>
public enum BodyType
{
    Dynamic,
    Kinematic,
    Static,
}
