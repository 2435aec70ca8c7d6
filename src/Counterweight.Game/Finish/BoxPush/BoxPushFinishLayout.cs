namespace Counterweight;

/// <summary>What a level chooses about its box-push finish: the labels of its boxes in running order, the gap between boxes and the pieces each bursts into.</summary>
public sealed record BoxPushFinishLayout(IReadOnlyList<string> Labels, float Spacing = BoxPushFinishLayout.DefaultSpacing, int Pieces = BoxPushFinishLayout.DefaultPieces)
{
    public const float DefaultSpacing = 10f;
    public const int DefaultPieces = 16;

    public static readonly IReadOnlyList<string> DefaultLabels = new[] { "x2", "x3", "x4", "x5", "x6", "x8", "x10" };

    public static BoxPushFinishLayout Default { get; } = new(DefaultLabels);

    /// <summary>From the finish's start trigger to the last end point, in units along the track.</summary>
    public float Length => BoxPushFinishTemplate.FirstBoxAt + Labels.Count * Spacing + BoxPushFinishTemplate.EndPointBeyond;
}
