// Placeholder until its owner lands it.
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// Hides the in-game screen at a level end and counts wins and losses separately; repeated calls
/// keep counting, and OnCreate publishes the object through instance.
/// </summary>
public sealed class UIManager : Behaviour
{
    public static UIManager? instance;
    public SceneObject? ingameObj;
    public InGame? inGame;
    public int failedCount;
    public int completedCount;

    protected override void OnCreate() => instance = this;

    public void LevelFailed()
    {
        failedCount++;
        ingameObj?.SetActive(false);
    }

    public void LevelCompleted()
    {
        completedCount++;
        ingameObj?.SetActive(false);
    }
}
