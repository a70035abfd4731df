using Swarmline.Platform.Rendering;

namespace Swarmline.Desktop.Rendering;

/// <summary>One sprite or line of the frame, with its draw order.</summary>
internal readonly record struct DrawItem(int Order, int Sequence, SpriteRenderer? Sprite, LineRenderer? Line);
