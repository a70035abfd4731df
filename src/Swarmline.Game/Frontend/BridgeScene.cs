using Swarmline.Platform.Routines;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Frontend;

/// <summary>
/// The loading scene between runs. Before its first frame it starts loading "Main" with the
/// activation gate closed and paces the opening of the gate, so the loading screen stays up for a
/// short while even when the run loads at once. The pacing counts scaled game time.
/// </summary>
public sealed class BridgeScene : Component
{
    /// <summary>The paced progress, 0 to 100, as of the last frame (for a loading display).</summary>
    public float Percentage { get; private set; }

    public void ResposeStartGame() => StartRoutine(LoadScene("Main"));

    /// <summary>Loads <paramref name="sceneName"/> behind the closed gate and opens it once the paced
    /// percentage has climbed to 90 with the load and then from 90 to exactly 100.</summary>
    public IEnumerator<Wait> LoadScene(string sceneName)
    {
        var load = Engine.LoadSceneAsync(sceneName);
        load.AllowSceneActivation = false;
        float past_time = 0f;
        float percentage = 0f;
        Percentage = percentage;
        while (!load.IsDone)
        {
            yield return Wait.NextFrame;
            past_time += Engine.Time.DeltaTime;
            if (percentage >= 90f)
            {
                percentage = Lerp(percentage, 100f, past_time);
                if (percentage == 100f)
                {
                    load.AllowSceneActivation = true;
                }
            }
            else
            {
                percentage = Lerp(percentage, load.Progress * 100f, past_time);
                if (percentage >= 90f)
                {
                    past_time = 0f;
                }
            }

            Percentage = percentage;
        }
    }

    /// <summary>a + (b − a) × t with t clamped to 0..1, each step rounded to single precision. The
    /// growing t is used as the blend factor directly, so the blend lands on b once t reaches 1.</summary>
    internal static float Lerp(float a, float b, float t)
    {
        float clamped = Math.Clamp(t, 0f, 1f);
        float difference = b - a;
        float scaled = difference * clamped;
        return scaled + a;
    }

    protected override void OnStart() => ResposeStartGame();
}
