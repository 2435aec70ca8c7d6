using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// The player: steering and manager on the root, one character model per look, each holding two dumbbells of ten
/// plates, the ground probe and the body. The body (layer 6) is narrower than the gap between the dumbbells'
/// pickup catchers (layer 7), so a pickup line met by a dumbbell never reaches the body.
/// </summary>
public static class PlayerTemplate
{
    public const int BodyLayer = 6;
    public const float SteeringSpeed = 600f;
    public const float BodyHalfWidth = 0.45f;
    public const float HandX = 0.95f;
    public const float HandY = 1.05f;
    /// <summary>From the hand outward: where the pickup catcher of a dumbbell begins and ends.</summary>
    public const float CatchInner = 0.25f;
    public const float CatchOuter = 1.85f;

    public static readonly Template Template = new("Player", Build);

    public static SceneObject Build()
    {
        var root = new SceneObject("Player") { Tag = Tags.Player };
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var controller = root.AddComponent<PlayerController>();
        controller.speed = SteeringSpeed;

        var characterRoot = root.AddChild("characterRoot");
        foreach (var look in CharacterLooks.Player) BuildModel(characterRoot, look);

        var probe = root.AddChild("GroundCheck");
        probe.Layer = BodyLayer;
        Parts.Trigger(probe, new Vector3(0.6f, 0.5f, 0.6f));
        probe.AddComponent<GroundChecker>();

        var bodyObj = root.AddChild("Body");
        bodyObj.Layer = BodyLayer;
        Parts.Trigger(bodyObj, new Vector3(0, 1.05f, 0), new Vector3(BodyHalfWidth * 2, 1.9f, 0.6f));
        bodyObj.AddComponent<PlayerCollision>();

        // A holder of its own: the boss finish hides the label's parent, which must not be the whole runner.
        var label = root.AddChild("diamondsHolder", new Vector3(0, 3.1f, 0)).AddChild("diamondsTxt");
        var text = label.AddComponent<Text3D>();
        text.Size = 0.7f;
        text.Color = Rgba.FromBytes(120, 230, 255);
        // The count over the runner's head is the level's diamonds.
        text.Icon = HudSprites.Diamond;

        // The manager comes last so that the controller and the models exist when it is created.
        var manager = root.AddComponent<PlayerManager>();
        manager.characterRoot = characterRoot;
        manager.groundChecker = probe;
        manager.diamondsTxt = text;
        return root;
    }

    private static void BuildModel(SceneObject characterRoot, CharacterLook look)
    {
        var model = CharacterRig.Build(look);
        model.Name = look.Name;
        characterRoot.Add(model);
        var runner = model.AddComponent<PlayerAnimationController>();
        runner.myAnimator = model.GetComponent<Animator>() ?? model.GetComponentInChildren<Animator>(includeInactive: true);

        var rootScale = model.Transform.LocalScale;
        var dumbbellRoot = model.AddChild("DumbbellRoot");
        dumbbellRoot.Transform.LocalScale = new Vector3(1 / rootScale.X, 1 / rootScale.Y, 1 / rootScale.Z);
        dumbbellRoot.AddComponent<DumbbellRoot>();
        var fallBody = dumbbellRoot.AddComponent<RigidBody>();
        fallBody.IsKinematic = true;
        fallBody.Mass = 8f;
        var fallShape = Parts.Solid(dumbbellRoot, new Vector3(0, HandY, 0), new Vector3(HandX * 2 + 1.2f, 0.6f, 0.6f));
        fallShape.Enabled = false;

        BuildDumbbell(dumbbellRoot, model, left: true);
        BuildDumbbell(dumbbellRoot, model, left: false);
    }

    /// <summary>
    /// The bar and its plates hang from a holder in the hand; the dumbbell's own object (its pickup catcher, grip and
    /// label) is a child of the holder, so that the death sequence, which hides that object, leaves the bar and plates
    /// in view to fall with the dumbbell root.
    /// </summary>
    private static void BuildDumbbell(SceneObject dumbbellRoot, SceneObject model, bool left)
    {
        float side = left ? -1f : 1f;
        var holder = dumbbellRoot.AddChild(left ? "Dumbbell.L" : "Dumbbell.R", new Vector3(side * HandX, HandY, 0.1f));

        var obj = holder.AddChild("Dumbbell");
        obj.Layer = PlateTemplates.PlateLayer;
        var dumbbell = obj.AddComponent<Dumbbell>();
        float catchCentre = (CatchInner + CatchOuter) / 2;
        Parts.Trigger(obj, new Vector3(side * catchCentre, 0, 0), new Vector3(CatchOuter - CatchInner, 1.3f, 1.0f));
        Parts.Rod(obj, "Grip", default, new Vector3(0.16f, 0.3f, 0.16f), Rgba.FromBytes(70, 70, 80)).Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var label = obj.AddChild("Label", new Vector3(side * 1.1f, 1.1f, 0));
        var text = label.AddComponent<Text3D>();
        text.Size = 0.55f;
        text.Color = Rgba.White;

        var bar = holder.AddChild("Bar");
        var handle = Parts.Rod(bar, "Handle", new Vector3(side * 0.9f, 0, 0), new Vector3(0.12f, 1.9f, 0.12f), Rgba.FromBytes(190, 195, 205));
        handle.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        // The plates' local y points outward, so plates stack away from the hand as the weight grows.
        var plates = holder.AddChild("Plates");
        plates.Transform.LocalEulerAngles = new Vector3(0, 0, left ? 90 : -90);
        for (int i = 0; i < Dumbbell.maxDumbbell; i++) PlateTemplates.Plate(plates, i, dumbbell);
        dumbbell.dumbbellParent = plates;

        var grip = holder.AddComponent<HandGrip>();
        grip.hand = CharacterRig.Hand(model, left);
        grip.dumbbellRoot = dumbbellRoot;
    }
}
