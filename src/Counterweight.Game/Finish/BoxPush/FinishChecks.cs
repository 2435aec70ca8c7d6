/*
 * Walks a built scene tree and yields one message for each fault in its finish boxes, so an empty
 * sequence means that none was found. Faults looks at bonus boxes first, then at the boxes each
 * pusher holds, and passes both to BurstFaults.
 */
using Counterweight.Platform;

namespace Counterweight;

/// <summary>What the level validator asks of built finish elements: every box bursts into pieces and every multiplier label reads as a whole number that is not negative.</summary>
public static class FinishChecks
{
    public static IEnumerable<string> Faults(SceneObject root)
    {
        // Inactive objects count too, or a box hidden at build time would escape the check.
        foreach (var bonus in root.GetComponentsInChildren<BoxPusherBonus>(includeInactive: true))
        {
            string name = bonus.SceneObject.Name;
            string label = bonus.text?.Text ?? "";
            // The branches exclude each other, so a label yields at most one fault; a multiplier
            // of 0 passes.
            if (bonus.text is null) yield return $"multiplier box \"{name}\" has no label";
            else if (BoxPusherBonus.ParseMultiplier(label) is null)
                yield return $"multiplier box label \"{label}\" does not read as a whole number once its \"x\" are removed";
            else if (BoxPusherBonus.ParseMultiplier(label) < 0)
                yield return $"multiplier box label \"{label}\" is negative: the reward would take diamonds away from the player";
            if (bonus.box is null) yield return $"multiplier box \"{name}\" has no box body";
            else foreach (var fault in BurstFaults(bonus.box, name)) yield return fault;
        }
        foreach (var pusher in root.GetComponentsInChildren<BoxPusher>(includeInactive: true))
            foreach (var box in pusher.boxes)
                foreach (var fault in BurstFaults(box, box.Name)) yield return fault;
    }

    private static IEnumerable<string> BurstFaults(SceneObject box, string name)
    {
        var effect = box.FindChild("effect");
        // FinishBox.Body with 0 pieces still adds "effect" but gives it no children, which ends
        // here.
        if (effect is null) yield return $"box \"{name}\" has no \"effect\" child to burst into";
        else if (effect.Children.Count == 0) yield return $"box \"{name}\" has an empty \"effect\"";
    }
}
