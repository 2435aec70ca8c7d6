// Placeholder until its owner lands it.
using Counterweight.Platform;

namespace Counterweight;

public sealed class SavedData : Behaviour
{
    public static SavedData? instance;

    protected override void OnCreate() => instance = this;

    public void SetTotalDiamonds(int val) => Prefs.SetInt("TotalDiamonds", val);
}
