/*
 * Assembles the gym as one object tree under "gymstage" that starts switched off. Build lays out
 * the room, the mirror group with its clickable equipment and the dumbbell rack, then calls
 * BuildTrainingModels, which adds the boxers and bags, stores them in the manager's fields and
 * returns them in a Models record. Boxer makes each training's fighter, while Part and Barbell
 * supply the simple meshes for room and equipment. Clicking a piece of equipment runs an action
 * taken from the manager, so the manager has to exist before Build is called.
 */
using System.Numerics;
using Fistora.Game.Flow;
using Fistora.Game.Gym;
using Fistora.Runtime;

namespace Fistora.Game.Content.Screens;

/// <summary>
/// The gym set the customization and gym screens stand in: a training room around the preview boxer's
/// spot, its camera, the mirror wall with the hub's three pieces of equipment in front of it, and the
/// trainings' boxers and bags on the mat.
/// </summary>
internal static class GymStageSet
{
    /// <summary>A training's boxer, the object on it that carries the training and its clock, and its bag (if any).</summary>
    public sealed record TrainingModel(SceneObject Player, SceneObject Training, SceneObject? Bag);

    public sealed record Models(TrainingModel Squat, TrainingModel Heavy, TrainingModel Reflex, SceneObject SquatSymbol,
        SceneObject HeavySymbol, SceneObject ReflexSymbol);

    /// <summary>
    /// Relative to the stage, not the world. The squat boxer faces this point too, lowered to mat
    /// height, so moving the camera also turns that boxer.
    /// </summary>
    static readonly Vector3 CameraSpot = new(0.3f, 1.6f, -3.8f);

    /// <summary>
    /// Meant to run once per world: "gymstage", "Mirror" and "Gym" are looked up and reused, but
    /// the parts beneath them are added anew on each call and would pile up.
    /// </summary>
    public static Models Build(GameWorld world, GameManagerScript manager)
    {
        var stage = world.FindAny("gymstage") ?? world.CreateObject("gymstage");
        stage.Transform.LocalPosition = FightersContent.PreviewSpot;

        var floor = new Material("gym floor", new Rgba(150, 105, 70));
        var wall = new Material("gym wall", new Rgba(70, 76, 92));
        var trim = new Material("gym trim", new Rgba(200, 40, 45));
        var mat = new Material("gym mat", new Rgba(30, 60, 120));
        var steel = new Material("gym steel", new Rgba(170, 174, 184));
        var rubber = new Material("gym rubber", new Rgba(28, 28, 32));
        var glass = new Material("gym mirror", new Rgba(170, 195, 215)) { Unlit = true };
        var lamp = new Material("gym lamp", new Rgba(255, 244, 214)) { Unlit = true };

        Part(stage, "gymfloor", new Vector3(0, -0.06f, 0), new Vector3(14, 0.1f, 14), floor, PrimitiveMesh.Cube);
        // The mat's top lies at 0.01 + 0.04 / 2 = 0.03, which is the height the training boxers
        // are placed at. Change one and the other must follow, or feet sink or float.
        Part(stage, "gymmat", new Vector3(0, 0.01f, 0.3f), new Vector3(3.4f, 0.04f, 3.4f), mat, PrimitiveMesh.Cube);
        Part(stage, "gymbackwall", new Vector3(0, 2.5f, 3.4f), new Vector3(12f, 5f, 0.2f), wall, PrimitiveMesh.Cube);
        Part(stage, "gymleftwall", new Vector3(-5.5f, 2.5f, 0), new Vector3(0.2f, 5f, 12f), wall, PrimitiveMesh.Cube);
        Part(stage, "gymrightwall", new Vector3(5.5f, 2.5f, 0), new Vector3(0.2f, 5f, 12f), wall, PrimitiveMesh.Cube);
        // The wall's front face is at 3.4 - 0.1 = 3.3 and the stripe reaches from 3.26 to 3.30, so
        // it sits on the wall without sharing its visible face.
        Part(stage, "gymstripe", new Vector3(0, 0.9f, 3.28f), new Vector3(12f, 0.14f, 0.04f), trim, PrimitiveMesh.Cube);
        for (int i = 0; i < 3; i++)
            Part(stage, "gymlamp" + i, new Vector3(-3f + i * 3f, 4.6f, 1f), new Vector3(1.6f, 0.08f, 0.4f), lamp, PrimitiveMesh.Cube);

        var mirror = world.FindAny("Mirror") ?? stage.AddChild("Mirror");
        mirror.SetParent(stage);
        Part(mirror, "mirrorframe", new Vector3(0, 1.7f, 3.26f), new Vector3(4.4f, 2.5f, 0.06f), steel, PrimitiveMesh.Cube);
        // The glass front, at 3.20, stands 0.03 nearer the camera than the frame's, at 3.23. As
        // the glass is also smaller, the frame shows as a 0.1 border around it.
        Part(mirror, "mirrorglass", new Vector3(0, 1.7f, 3.22f), new Vector3(4.2f, 2.3f, 0.04f), glass, PrimitiveMesh.Cube);
        // The hub's equipment stands by the mirror and goes with it when a training starts; a click on a
        // piece starts its training as its card does.
        // The camera looks down +z, so the set's +x is the screen's left: each piece stands above its card.
        var squatSymbol = SquatRack(mirror, "weightliftingsym", new Vector3(2.4f, 0f, 1.9f), steel, rubber, manager.GymWeighlifting);
        var heavySymbol = HeavyBag(mirror, "sandbagsym", new Vector3(0.1f, 0f, 2.3f), steel, manager.sandbaghit);
        var reflexSymbol = ReflexBag(mirror, "punchbagsym", new Vector3(-2.4f, 0f, 1.9f), steel, rubber, manager.punchbaghit);
        // Mirror and Gym carry their own switches besides the stage's, so that hub equipment and
        // rack can be shown independently. Turning on the stage leaves both hidden.
        mirror.SetActive(false);

        var gym = world.FindAny("Gym") ?? stage.AddChild("Gym");
        gym.SetParent(stage);
        // Dumbbell rack.
        Part(gym, "rack", new Vector3(2.7f, 0.45f, 2.9f), new Vector3(1.8f, 0.12f, 0.6f), steel, PrimitiveMesh.Cube);
        Part(gym, "rackleg1", new Vector3(1.95f, 0.22f, 2.9f), new Vector3(0.08f, 0.45f, 0.5f), steel, PrimitiveMesh.Cube);
        Part(gym, "rackleg2", new Vector3(3.45f, 0.22f, 2.9f), new Vector3(0.08f, 0.45f, 0.5f), steel, PrimitiveMesh.Cube);
        for (int i = 0; i < 4; i++)
        {
            var bell = gym.AddChild("dumbbell" + i);
            // The bells lie at x = 2.1, 2.5, 2.9 and 3.3, within the shelf's 1.8 to 3.6. The shelf
            // top is at 0.51 and a plate's radius is 0.08, so a centre at 0.6 rests them just
            // above it.
            bell.Transform.LocalPosition = new Vector3(2.1f + i * 0.4f, 0.6f, 2.9f);
            bell.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            Barbell(bell, "dumbbell" + i, 0.5f, 0.16f, steel, rubber);
        }
        gym.SetActive(false);

        var models = BuildTrainingModels(world, stage, manager, steel, rubber);

        var camera = stage.AddChild("gymcamera");
        camera.Transform.LocalPosition = CameraSpot;
        // The target adds PreviewSpot because the stage was moved there, while the camera's own
        // position is local to the stage. Position comes first, since the viewing direction
        // depends on it.
        camera.Transform.LookAt(FightersContent.PreviewSpot + new Vector3(0, 1.2f, 0.6f));
        camera.AddComponent<Camera>(c => { c.Depth = 4; c.FieldOfView = 46f; c.ClearColor = new Rgba(16, 18, 26); });
        stage.SetActive(false);
        return models with { SquatSymbol = squatSymbol, HeavySymbol = heavySymbol, ReflexSymbol = reflexSymbol };
    }

    // ---- the trainings' models ----

    static Models BuildTrainingModels(GameWorld world, SceneObject stage, GameManagerScript manager, Material steel, Material rubber)
    {
        var group = stage.AddChild("gymmodels");
        var leather = new Material("heavy bag leather", new Rgba(150, 30, 34));
        var ball = new Material("reflex ball", new Rgba(235, 200, 60));

        // The deep squat faces the camera, so the squat reads; the two bags are boxed side on.
        var squat = Boxer(world, group, "weightliftplayer", "Timerweightlift", new Vector3(0f, 0.03f, 0.4f), CameraSpot with { Y = 0.03f },
            new[] { ("weightlift", SquatBarbell.SquatPose, SquatBarbell.Up) }, SquatBarbell.SquatPose);
        var bar = squat.Player.AddChild("weightliftbarbell");
        bar.Transform.LocalPosition = new Vector3(0f, 1.52f, -0.06f);
        // Barbell builds along y, so a quarter turn about z lays the bar across the shoulders. As
        // a child of the boxer, it moves and hides with him.
        bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        Barbell(bar, "weightliftbarbell", 1.7f, 0.42f, steel, rubber);
        // Takes the Animator on the boxer's root, the one that plays the body poses, not the
        // separate one on the training child.
        bar.AddComponent<SquatBarbell>(b => b.Model = squat.Player.GetComponent<Animator>());

        // Shares its height and z with both bag boxers, so they face straight along +x, towards
        // the bags at x = 0.22.
        var side = new Vector3(3f, 0.03f, 0.5f);
        // Here "weightlift" is the move that plays the right punch, despite its name; the same key
        // selects the squat in the squat training. Both bag trainings share this array.
        var punches = new[] { ("weightlift", "Straight right punch", 0f), ("weightliftleft", "StraightLeftPunch", 0f) };
        var heavy = Boxer(world, group, "sandbagplayer", "sandbagworkouttime", new Vector3(-0.5f, 0.03f, 0.5f), side, punches, null);
        var heavyBag = group.AddChild("sandbag");
        // The pivot hangs at 3.3 so that the bag swings from its top: the chain runs down 1.0 from
        // it and the body from there to 2.5 below, leaving its lower end at 0.8.
        heavyBag.Transform.LocalPosition = new Vector3(0.22f, 3.3f, 0.5f);
        var swing = heavyBag.AddChild("sandbagmove");
        swing.AddComponent<Animator>();
        // A positive turn about +z carries a hanging bag's lower end towards +x, away from the
        // boxer. The reflex ball stands above its pivot, so it takes -z to move the same way.
        swing.AddComponent<BagSwing>(s => { s.Axis = Vector3.UnitZ; s.Kick = 0.9f; s.Stiffness = 10f; s.Damping = 3f; s.MaxAngle = 0.22f; });
        Part(swing, "sandbagchain", new Vector3(0f, -0.5f, 0f), new Vector3(0.03f, 1.0f, 0.03f), steel, PrimitiveMesh.Cylinder);
        Part(swing, "sandbagbody", new Vector3(0f, -1.75f, 0f), new Vector3(0.48f, 1.5f, 0.48f), leather, PrimitiveMesh.Capsule);

        var reflex = Boxer(world, group, "punchbagplayer", "punchbagworkouttime", new Vector3(-0.55f, 0.03f, 0.5f), side, punches, null);
        var reflexBag = group.AddChild("punchbag");
        reflexBag.Transform.LocalPosition = new Vector3(0.22f, 0f, 0.5f);
        Part(reflexBag, "punchbagbase", new Vector3(0f, 0.05f, 0f), new Vector3(0.5f, 0.1f, 0.5f), rubber, PrimitiveMesh.Cylinder);
        var spring = reflexBag.AddChild("punchbagmove");
        // The pivot sits on top of the 0.1 high base. The rod rises 1.24 from it, exactly to the
        // underside of the ball at 1.42 - 0.18.
        spring.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        spring.AddComponent<Animator>();
        // The ball rides a stiff rod: it flicks away and snaps straight back.
        spring.AddComponent<BagSwing>(s => { s.Axis = -Vector3.UnitZ; s.Kick = 2.4f; s.Stiffness = 70f; s.Damping = 8f; s.MaxAngle = 0.35f; });
        Part(spring, "punchbagrod", new Vector3(0f, 0.62f, 0f), new Vector3(0.04f, 1.24f, 0.04f), steel, PrimitiveMesh.Cylinder);
        Part(spring, "punchbagball", new Vector3(0f, 1.42f, 0f), new Vector3(0.3f, 0.36f, 0.3f), ball, PrimitiveMesh.Sphere);

        // Each model is switched off separately from the group, so activating the group alone
        // shows no training; the chosen boxer and bag must be activated too.
        foreach (var o in new[] { squat.Player, heavy.Player, heavyBag, reflex.Player, reflexBag })
            o.SetActive(false);
        group.SetActive(false);

        // The manager's "sandbag" and "punchbag" are these bags; the hub's tiles bear the same names.
        manager.gymmodels = group;
        manager.weightliftplayer = squat.Player;
        manager.sandbagplayer = heavy.Player;
        // The manager gets the outer object, which was switched off above, while the record's Bag
        // is the inner one that carries the Animator and BagSwing.
        manager.sandbag = heavyBag;
        manager.punchbag = reflexBag;
        manager.punchbagplayer = reflex.Player;
        // The group only fills the three symbol slots so the record can be made; Build replaces
        // them with the mirror's equipment. The squat keeps a null Bag.
        return new Models(squat, heavy with { Bag = swing }, reflex with { Bag = spring }, group, group, group);
    }

    /// <summary>
    /// A training's boxer in the player's look. The training and its clock ride on a child with a controller
    /// of its own, whose moves <see cref="GymPoseRelay"/> turns into the boxer's poses.
    /// </summary>
    static TrainingModel Boxer(GameWorld world, SceneObject group, string name, string trainingName, Vector3 at, Vector3 facing,
        (string, string, float)[] moves, string? restPose)
    {
        // Both points are on the gym set, as the group is.
        var rig = FighterContent.Build(world, name, group, at, facing);
        FighterContent.DressAsPlayer(rig);
        var training = rig.Root.AddChild(trainingName);
        // This controller belongs to the training alone. The relay beside it receives the boxer's
        // own Animator as Model, so the two must stay separate.
        training.AddComponent<Animator>();
        training.AddComponent<GymPoseRelay>(r =>
        {
            r.Model = rig.Animator;
            r.Moves = moves;
            r.RestPose = restPose;
        });
        return new TrainingModel(rig.Root, training, null);
    }

    // ---- equipment ----

    /// <summary>A bar with a weight at each end, along the object's y axis.</summary>
    static void Barbell(SceneObject o, string name, float length, float plate, Material steel, Material rubber)
    {
        // Plates sit at 40% of the length either side of the middle: a 1.7 bar has them at ±0.68
        // and its ends at ±0.85. The plate argument is a diameter.
        Part(o, name + "bar", Vector3.Zero, new Vector3(0.04f, length, 0.04f), steel, PrimitiveMesh.Cylinder);
        Part(o, name + "platea", new Vector3(0, length * 0.4f, 0), new Vector3(plate, 0.06f, plate), rubber, PrimitiveMesh.Cylinder);
        Part(o, name + "plateb", new Vector3(0, -length * 0.4f, 0), new Vector3(plate, 0.06f, plate), rubber, PrimitiveMesh.Cylinder);
    }

    /// <summary>
    /// The tap box gets a size but no offset, so callers pass the middle of the piece as its
    /// position, not its foot.
    /// </summary>
    static SceneObject Equipment(SceneObject parent, string name, Vector3 at, Vector3 box, Action enter)
    {
        var o = parent.AddChild(name);
        o.Transform.LocalPosition = at;
        o.AddComponent<TapVolume>(t =>
        {
            t.Is3D = true;
            t.BoxSize = box;
            t.TapOnPress = false;
            t.OnTap = enter;
        });
        return o;
    }

    /// <summary>
    /// Pass a material used by one piece only. Steel and rubber are shared across the set, so
    /// recolouring them would show elsewhere too. Lit is 35% of the way to white: a red of 60
    /// becomes about 128.
    /// </summary>
    static void Glow(SceneObject o, Material material) =>
        o.AddComponent<HoverGlow>(g =>
        {
            g.Material = material;
            g.Normal = material.Color;
            g.Lit = Rgba.Lerp(material.Color, Rgba.White, 0.35f);
        });

    static SceneObject SquatRack(SceneObject parent, string name, Vector3 at, Material steel, Material rubber, Action enter)
    {
        // Lifting the origin by half the 2.4 post height lets callers give a floor point; the
        // posts then run from 0 to 2.4.
        var rack = Equipment(parent, name, at + new Vector3(0f, 1.2f, 0f), new Vector3(1.6f, 2.4f, 0.8f), enter);
        var frame = new Material("squat rack", new Rgba(60, 110, 190));
        Part(rack, name + "post1", new Vector3(-0.6f, 0f, 0f), new Vector3(0.09f, 2.4f, 0.09f), frame, PrimitiveMesh.Cube);
        Part(rack, name + "post2", new Vector3(0.6f, 0f, 0f), new Vector3(0.09f, 2.4f, 0.09f), frame, PrimitiveMesh.Cube);
        Part(rack, name + "top", new Vector3(0f, 1.18f, 0f), new Vector3(1.3f, 0.08f, 0.09f), frame, PrimitiveMesh.Cube);
        var bar = rack.AddChild(name + "barbell");
        bar.Transform.LocalPosition = new Vector3(0f, 0.25f, -0.06f);
        bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        Barbell(bar, name + "barbell", 1.8f, 0.46f, steel, rubber);
        Glow(rack, frame);
        return rack;
    }

    static SceneObject HeavyBag(SceneObject parent, string name, Vector3 at, Material steel, Action enter)
    {
        // With the origin at 1.75, the 1.5 high body spans 1.0 to 2.5 above the given point. The
        // tap box covers the body, not the whole chain.
        var bag = Equipment(parent, name, at + new Vector3(0f, 1.75f, 0f), new Vector3(0.7f, 1.7f, 0.7f), enter);
        var leather = new Material("heavy bag", new Rgba(175, 36, 40));
        Part(bag, name + "chain", new Vector3(0f, 1.9f, 0f), new Vector3(0.03f, 2.2f, 0.03f), steel, PrimitiveMesh.Cylinder);
        Part(bag, name + "body", Vector3.Zero, new Vector3(0.55f, 1.5f, 0.55f), leather, PrimitiveMesh.Capsule);
        Glow(bag, leather);
        return bag;
    }

    static SceneObject ReflexBag(SceneObject parent, string name, Vector3 at, Material steel, Material rubber, Action enter)
    {
        // The origin is 0.8 up, so the base at -0.75 spans 0 to 0.1 above the given point. Keep
        // the two in step when resizing.
        var stand = Equipment(parent, name, at + new Vector3(0f, 0.8f, 0f), new Vector3(0.6f, 1.7f, 0.6f), enter);
        var ball = new Material("reflex bag", new Rgba(60, 170, 95));
        Part(stand, name + "base", new Vector3(0f, -0.75f, 0f), new Vector3(0.55f, 0.1f, 0.55f), rubber, PrimitiveMesh.Cylinder);
        Part(stand, name + "rod", new Vector3(0f, -0.1f, 0f), new Vector3(0.04f, 1.3f, 0.04f), steel, PrimitiveMesh.Cylinder);
        Part(stand, name + "ball", new Vector3(0f, 0.62f, 0f), new Vector3(0.32f, 0.38f, 0.32f), ball, PrimitiveMesh.Sphere);
        Glow(stand, ball);
        return stand;
    }

    /// <summary>
    /// Size becomes the object's scale, so hang further objects on the unscaled parent rather than
    /// on a part, where they would be stretched.
    /// </summary>
    static void Part(SceneObject parent, string name, Vector3 position, Vector3 size, Material material, PrimitiveMesh mesh)
    {
        var o = parent.AddChild(name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; });
    }
}
