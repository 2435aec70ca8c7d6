using Counterweight.Platform;

namespace Counterweight;

/// <summary>Where a hint stands on the track: the runner reaching it offers the hint to the screen, once.</summary>
public sealed class HintMark : Behaviour
{
    public string hint = "";

    protected override void OnFrame()
    {
        var pm = PlayerManager.instance;
        if (pm is not { startGame: true } || pm.Transform.Position.Z < Transform.Position.Z) return;
        Enabled = false;
        if (HintCatalog.Find(hint) is { } found) HintPanel.instance?.Offer(found);
    }
}
