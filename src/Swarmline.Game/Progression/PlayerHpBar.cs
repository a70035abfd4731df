using System.Numerics;
using Swarmline.Framework.Ui;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Progression;

/// <summary>
/// The player's health bar, floating above the character: the framework's progress bar following
/// the player's health, shown by scaling <see cref="Fill"/> (a child anchored at its left end)
/// along x.
/// </summary>
public sealed class PlayerHpBar : ProgressBar
{
    /// <summary>The bar's filled part; its local x scale is the shown fraction.</summary>
    public Transform? Fill { get; set; }

    protected override void ApplyProgress(float progress)
    {
        if (Fill != null)
        {
            var scale = Fill.LocalScale;
            Fill.LocalScale = new Vector3(progress, scale.Y, scale.Z);
        }
    }
}
