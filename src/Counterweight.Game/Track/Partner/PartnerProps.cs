/*
 * Builds the partner as two levels, so that two kinds of movement do not overwrite each other.
 * PartnerPace and PartnerFollow move the carrier along and across the track, while Partner sets
 * the character's local position below it. Props hang on bones and so move with the animation,
 * except the yoga wheel, which hangs on the character itself. Build makes the props first and then
 * hands them to Partner, which switches them by activity.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// The partner: a carrier that runs ahead of the player (<see cref="PartnerPace"/>, <see cref="PartnerFollow"/>)
/// and below it the character, in the shared rig and its own look, with the trigger box, the ragdoll, the contact
/// handling (<see cref="Partner"/>) and the props of every activity placed on the body, hidden until a gate calls
/// for them. The suit jacket is worn from the start. Sizes below bones are in the rig's model units.
/// </summary>
public static class PartnerProps
{
    public static readonly CharacterLook Look = new(
        "Partner", Rgba.FromHex("#E8B58F"), Rgba.FromHex("#D4452C"), Rgba.FromHex("#F4F4F4"), Rgba.FromHex("#2E3440"), Rgba.FromHex("#5D4037"));

    public const string CharacterName = "Partner";
    /// <summary>
    /// In the character's own units: a centre at 0.25 and a height of 0.5 make the box reach from
    /// the feet at 0 up to 0.5.
    /// </summary>
    private static readonly Vector3 BodyCentre = new(0f, 0.25f, 0f);
    private static readonly Vector3 BodySize = new(0.2f, 0.5f, 0.15f);

    private static readonly Material Jacket = Parts.Paint("Partner jacket", "#243B6B");
    private static readonly Material Tie = Parts.Paint("Partner tie", "#E63946");
    private static readonly Material Tee = Parts.Paint("Partner tee", "#FF7F50");
    private static readonly Material TeePrint = Parts.Paint("Partner tee print", "#FFE066");
    private static readonly Material Iron = Parts.Paint("Gym iron", "#30343B");
    private static readonly Material Chrome = Parts.Paint("Gym bar", "#C9CED6");
    private static readonly Material[] Books = { Parts.Paint("Book red", "#C0392B"), Parts.Paint("Book green", "#27AE60"), Parts.Paint("Book blue", "#2980B9") };
    private static readonly Material Pages = Parts.Paint("Book pages", "#FFF8E1");
    private static readonly Material Phone = Parts.Paint("Phone", "#1C1C1E");
    /// <summary>
    /// Unlit, so the screen keeps its full colour in shade, as if it glowed.
    /// </summary>
    private static readonly Material Screen = new("Phone screen", Rgba.FromHex("#7FDBFF")) { Unlit = true };
    private static readonly Material BagBody = Parts.Paint("Shopping bag", "#E056A0");
    private static readonly Material BagHandle = Parts.Paint("Shopping bag handle", "#7A1F5C");
    private static readonly Material Wheel = Parts.Paint("Yoga wheel", "#9B5DE5");
    private static readonly Material WheelRim = Parts.Paint("Yoga wheel rim", "#F15BB5");
    private static readonly Material Ponytail = Parts.Paint("Partner hair", "#D4452C");

    /// <summary>A partner standing at the carrier's origin, facing down the track.</summary>
    public static Template Template() => new("Partner", Build);

    public static SceneObject Build()
    {
        var carrier = new SceneObject("Partner carrier");
        var character = CharacterRig.Build(Look, CharacterName);
        carrier.Add(character);
        Parts.Trigger(character, BodyCentre, BodySize);
        Parts.Kinematic(character);

        var head = Bone(character, "Head");
        Parts.Box(head, "Ponytail", new Vector3(0f, 0.05f, -0.055f), new Vector3(0.03f, 0.06f, 0.03f), Ponytail, castsShadow: true);

        var spine = Bone(character, "Spine");
        // Jacket and tee cover the same part of the spine, so one is shown at a time: the suit
        // starts active, the tee hidden, and the RelaxWalk activity swaps them.
        var suit = spine.AddChild("suit");
        Parts.Box(suit, "Jacket", new Vector3(0f, 0.072f, 0f), new Vector3(0.146f, 0.13f, 0.088f), Jacket, castsShadow: true);
        // The jacket's front lies at z 0.044 and the tie spans 0.043 to 0.049, so it is sunk in
        // slightly and stands clear without flicker. The print on the tee is set the same way.
        Parts.Box(suit, "Tie", new Vector3(0f, 0.085f, 0.046f), new Vector3(0.018f, 0.09f, 0.006f), Tie, castsShadow: true);
        var tshirt = spine.AddChild("tshirt");
        Parts.Box(tshirt, "Tee", new Vector3(0f, 0.07f, 0f), new Vector3(0.14f, 0.136f, 0.084f), Tee, castsShadow: true);
        Parts.Box(tshirt, "Print", new Vector3(0f, 0.08f, 0.043f), new Vector3(0.07f, 0.035f, 0.004f), TeePrint, castsShadow: true);
        tshirt.SetActive(false);

        var book = spine.AddChild("book", new Vector3(0f, 0.05f, 0.085f));
        // Stacks the books 0.022 apart, a little more than a cover's 0.02, and shifts them by
        // -0.004, 0 and 0.004 in x for an uneven pile.
        for (int i = 0; i < Books.Length; i++)
        {
            Parts.Box(book, "Cover", new Vector3(0.004f * (i - 1), 0.022f * i, 0f), new Vector3(0.1f, 0.02f, 0.07f), Books[i], castsShadow: true);
            // The pages are smaller than the cover but moved off centre, so they stick out by
            // 0.001 at the +x side and the front, and stay inside it elsewhere.
            Parts.Box(book, "Pages", new Vector3(0.004f * (i - 1) + 0.004f, 0.022f * i, 0.002f), new Vector3(0.094f, 0.016f, 0.068f), Pages, castsShadow: true);
        }
        book.SetActive(false);

        var handR = Bone(character, "Hand.R");
        var mobile = handR.AddChild("mobile", new Vector3(0f, -0.025f, 0.012f));
        Parts.Box(mobile, "Phone", Vector3.Zero, new Vector3(0.026f, 0.048f, 0.008f), Phone, castsShadow: true);
        // Reaches z 0.0055 where the phone ends at 0.004, so the screen is not hidden inside the
        // body.
        Parts.Box(mobile, "Screen", new Vector3(0f, 0f, 0.0045f), new Vector3(0.021f, 0.04f, 0.002f), Screen, castsShadow: true);
        mobile.SetActive(false);

        var bag = handR.AddChild("bag", new Vector3(0f, -0.07f, 0f));
        Parts.Box(bag, "Bag", Vector3.Zero, new Vector3(0.08f, 0.075f, 0.04f), BagBody, castsShadow: true);
        Parts.Box(bag, "Handle", new Vector3(0f, 0.048f, 0f), new Vector3(0.05f, 0.02f, 0.008f), BagHandle, castsShadow: true);
        bag.SetActive(false);

        // One dumbbell for each hand, kept in an array because the GymWalk activity shows them
        // together.
        var gym = new[] { GymDumbbell(Bone(character, "Hand.L")), GymDumbbell(handR) };

        // Lowered by half the rim's 0.088, so the top of the wheel touches the character's feet at
        // 0.
        var yogaWheel = character.AddChild("yogaWheel", new Vector3(0f, -0.044f, 0f));
        var wheel = yogaWheel.AddChild("Wheel");
        // The discs are thin along y; the quarter turn lays that axis across the track, so the
        // wheel stands upright and can roll forwards. The Rotator sits on this inner object, apart
        // from the one that is shown and hidden.
        wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Parts.Piece(wheel, "Rim", Vector3.Zero, new Vector3(0.088f, 0.03f, 0.088f), Mesh.Cylinder, WheelRim);
        // Thicker than the rim, 0.034 against 0.03, so the core shows by 0.002 on both faces.
        Parts.Piece(wheel, "Core", Vector3.Zero, new Vector3(0.062f, 0.034f, 0.062f), Mesh.Cylinder, Wheel);
        wheel.AddComponent(new Rotator { speed = -720f });
        yogaWheel.SetActive(false);

        character.AddComponent(new Partner
        {
            gymObjs = gym,
            book = book,
            mobile = mobile,
            bag = bag,
            tshirt = tshirt,
            suit = suit,
            yogaWheel = yogaWheel,
        });
        // Goes on the same object as Partner, because it looks for Partner there when it meets an
        // obstacle.
        character.AddComponent(new PartnerHazard());
        var follow = carrier.AddComponent(new PartnerFollow());
        // Needs the follow behaviour to switch it off when the partner stands or steps aside;
        // otherwise the sideways chase would go on.
        carrier.AddComponent(new PartnerPace { follow = follow });
        return carrier;
    }

    private static SceneObject GymDumbbell(SceneObject hand)
    {
        var dumbbell = hand.AddChild("gym", new Vector3(0f, -0.018f, 0f));
        dumbbell.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        Parts.Box(dumbbell, "Bar", Vector3.Zero, new Vector3(0.075f, 0.01f, 0.01f), Chrome, castsShadow: true);
        // The weights span 0.022 to 0.038 from the middle and so cover the bar's ends at 0.0375.
        foreach (float side in new[] { -1f, 1f })
            Parts.Box(dumbbell, "Weight", new Vector3(side * 0.03f, 0f, 0f), new Vector3(0.016f, 0.036f, 0.036f), Iron, castsShadow: true);
        dumbbell.SetActive(false);
        return dumbbell;
    }

    /// <summary>
    /// Throws with the bone's name, so a rig that lacks one fails while the partner is built and
    /// not later on a null.
    /// </summary>
    private static SceneObject Bone(SceneObject character, string name) =>
        CharacterRig.FindBone(character, name) ?? throw new InvalidOperationException($"the rig has no {name}");
}
