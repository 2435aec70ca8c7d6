using System.Globalization;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>One of the two dumbbells: its weight, shown as a label and as a stack of plates.</summary>
public sealed class Dumbbell : Behaviour
{
    public SceneObject? dumbbellParent;
    public int weight;
    public const int maxDumbbell = 10;
    public const int maxWeight = 100;

    /// <summary>The width of a plate that shows a full ten kilograms; a plate shows 1.1 for its first kilogram and 0.1 more for each next.</summary>
    public const float FullPlateWidth = 2f;
    public Text3D? text;

    // Labels are built for every weight at once (the first label, at the level's start, builds them) and shared, and
    // the label is written only when the weight changes, so that neither steady play nor a pickup allocates a string.
    private static readonly string[] Labels = Enumerable.Range(0, maxWeight + 1).Select(kg => kg.ToString(CultureInfo.InvariantCulture) + "Kg").ToArray();
    private int labelWeight = int.MinValue;
    private Text3D? labelText;

    // Each weight change lights the plates it shows and puts them out 0.15 s later: one delayed call a change,
    // through one kept delegate, with the lit plates queued in the order the calls will run.
    private const float FlashSeconds = 0.15f;
    private readonly Queue<SceneObject> litEffects = new(16);
    private readonly Queue<int> litCounts = new(4);
    private Action? putOutFlash;

    /// <summary>Loose plates for its plates to drop when knocked off, built before play (see <see cref="DumbbellItem"/>).</summary>
    public PreparedCopies? drops;

    private const int PreparedDrops = 4;

    protected override void OnStart()
    {
        text = SceneObject.GetComponentInChildren<Text3D>();
        var template = dumbbellParent?.Children.Count > 0 ? dumbbellParent.Children[0].GetComponent<DumbbellItem>()?.dropPrefab : null;
        if (template is null) return;
        drops = new PreparedCopies(template);
        drops.Prepare(PreparedDrops);
    }

    protected override void OnFrame()
    {
        if (text is null || (weight == labelWeight && ReferenceEquals(text, labelText))) return;
        text.Text = Label(weight);
        labelWeight = weight;
        labelText = text;
    }

    protected override void OnTriggerBegin(Collider other)
    {
        if (PlayerController.instance is { finish: true } || other.SceneObject.Tag != Tags.Item) return;
        other.Enabled = false;
        other.SceneObject.SetActive(false);
        SetWeight(Math.Clamp(weight + 1, 0, maxWeight));
        SoundHapticManager.instance?.Vibrate();
    }

    public void SetWeight(int newWeight)
    {
        int w = Math.Min(newWeight, maxWeight);
        weight = w;
        PlayerManager.instance?.OnUpdateWeight();
        if (dumbbellParent is null) return;
        if (w == 0)
        {
            dumbbellParent.SetActive(false);
            return;
        }
        int k = (w - 1) / 10;
        int itemIndex = Prefs.GetInt(PrefKeys.ItemIndex, 0);
        bool finished = PlayerController.instance is { finish: true };
        SceneObject? last = null;
        int lit = 0;
        for (int i = 0; i < dumbbellParent.Children.Count; i++)
        {
            var plate = dumbbellParent.Children[i];
            if (i > k)
            {
                plate.SetActive(false);
                continue;
            }
            plate.SetActive(true);
            // Every plate under the last shows, and is knocked off with, a full ten: a starting weight above
            // 10 kg must not leave the inner plates at the width they were built with.
            SetWidth(plate, FullPlateWidth);
            plate.GetComponent<DumbbellItem>()?.SetDumbbell(itemIndex);
            var effect = plate.FindChild("effect");
            if (effect is not null)
            {
                if (effect.GetComponent<MeshRenderer>() is { } renderer) renderer.Enabled = true;
                if (effect.GetComponent<Animator>() is { } animator) animator.Enabled = true;
            }
            last = plate;
            if (!finished && effect is not null)
            {
                litEffects.Enqueue(effect);
                lit++;
            }
        }
        if (lit > 0)
        {
            litCounts.Enqueue(lit);
            Invoke(putOutFlash ??= PutOutFlash, FlashSeconds);
        }
        if (last is not null) SetWidth(last, (w - 1) % 10 / 10f + 1.1f);
        dumbbellParent.SetActive(true);
    }

    private static void SetWidth(SceneObject plate, float width)
    {
        var scale = plate.Transform.LocalScale;
        plate.Transform.LocalScale = new System.Numerics.Vector3(width, scale.Y, width);
    }

    private static string Label(int kilograms)
    {
        if (kilograms < 1) return "";
        if (kilograms > maxWeight) return kilograms.ToString(CultureInfo.InvariantCulture) + "Kg";
        return Labels[kilograms];
    }

    public void AddWeight(int added) => SetWeight(Math.Clamp(weight + added, 0, maxWeight));

    public void RemoveWeight(int removed) => SetWeight(Math.Clamp(weight - removed, 0, maxWeight));

    private void PutOutFlash()
    {
        if (!litCounts.TryDequeue(out int count)) return;
        for (int i = 0; i < count && litEffects.TryDequeue(out var effect); i++)
        {
            if (effect.GetComponent<MeshRenderer>() is { } renderer) renderer.Enabled = false;
            if (effect.GetComponent<Animator>() is { } animator) animator.Enabled = false;
        }
    }
}
