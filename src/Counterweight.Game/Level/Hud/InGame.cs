/*
 * Drives the in-game screen from waiting, through the run, to the fight. OnStart schedules the
 * labels and the road length; TapToStart then releases the player and shows the progress bar,
 * which OnFrame moves toward the share of road covered. FightingStage opens the last panel and
 * lets the player punch. HudTemplate fills the UI fields, and the methods skip those left null.
 */
using Counterweight.Platform;

namespace Counterweight;

/// <summary>The in-game screen: level labels, tap to start, the progress bar, restart.</summary>
public sealed class InGame : Behaviour
{
    public static InGame? instance;

    public UIText? lvlTxt;
    public UIText? lvlTxtStart;
    public UIText? lvlTxtNext;
    public UIText? taptap;
    public UIText? totalDiamondsTxt;
    public UIImage? levelFillImg;
    public UIImage? handImg;
    public UIImage? handImgII;
    public Sprite? handDown;
    public bool shouldHelp = true;
    public SceneObject? tapStartPanel;
    public SceneObject? playingPanel;
    public SceneObject? fightingPanel;
    private float roadDistance;
    private GameMaster? gm;

    public float RoadDistance => roadDistance;

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        gm = GameMaster.instance;
        HelpingHandManager();
        // GameMaster loads the level number and total in its own OnStart, so reading them at once
        // could show zeros.
        Invoke(GettingDefaultValues, 0.05f);
    }

    protected override void OnFrame()
    {
        var pm = PlayerManager.instance;
        // A roadDistance of 0 means the length has not been measured yet; returning here also
        // avoids dividing by it.
        if (pm is null || !pm.startGame || levelFillImg is null || roadDistance <= 0f || Finish.instance?.firstEndPoint is not { } end) return;
        float remaining = end.Transform.Position.Z - pm.Transform.Position.Z;
        // With a 200 unit road and 50 left, the target is 1 - 50 / 200 = 0.75.
        float target = 1f - remaining / roadDistance;
        float f = levelFillImg.FillAmount;
        // Closes part of the gap each frame, about a sixth at 60 frames per second. The cap at 1
        // keeps a frame longer than 0.1 s from overshooting.
        levelFillImg.FillAmount = f + (target - f) * Math.Min(1f, Time.FrameTime * 10f);
    }

    public void TapToStart()
    {
        // The hub's copy is null until GameMaster has started, so the camera's own singleton is
        // the fallback.
        if (gm?.cameraFollow is { } cam) cam.speed = 35f;
        else if (CameraFollow.instance is { } follow) follow.speed = 35f;
        var pm = gm?.playerManager ?? PlayerManager.instance;
        // HintMark, LevelPlay and OnFrame all wait for this flag; pausing on lost focus also needs
        // the Movement state set below.
        if (pm is not null) pm.startGame = true;
        UI.Selected?.SetActive(false);
        pm?.PlayAnimation("Run");
        if (pm is not null) pm.myPCS = PlayerManager.PlayerControllerState.Movement;
        playingPanel?.SetActive(true);
        SoundHapticManager.instance?.Vibrate();
    }

    public void Restart()
    {
        var loader = SceneLoader.instance;
        if (loader is null) return;
        loader.LoadScene(loader.GetCurrentSceneByName());
    }

    public void Deactivate_HelpingHand_II()
    {
        handImgII?.SceneObject.SetActive(false);
        taptap?.SceneObject.SetActive(false);
    }

    public void FightingStage()
    {
        fightingPanel?.SetActive(true);
        if (PlayerController.instance is { } pc) pc.punchNow = true;
    }

    private void GettingDefaultValues()
    {
        if (gm is null) return;
        int n = gm.lvlNumber;
        if (lvlTxt is not null) lvlTxt.Text = "LEVEL " + n;
        if (lvlTxtStart is not null) lvlTxtStart.Text = n.ToString();
        if (lvlTxtNext is not null) lvlTxtNext.Text = (n + 1).ToString();
        if (totalDiamondsTxt is not null) totalDiamondsTxt.Text = gm.totalDiamonds.ToString();
        // Measured once from the player's starting position; if either end is missing it stays 0
        // and the bar does not move.
        if (Finish.instance?.firstEndPoint is { } end && PlayerManager.instance is { } pm)
            roadDistance = end.Transform.Position.Z - pm.Transform.Position.Z;
    }

    private void HelpingHandManager() => handImg?.SceneObject.SetActive(shouldHelp);
}
