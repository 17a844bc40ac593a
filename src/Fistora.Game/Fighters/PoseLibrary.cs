/*
 * Builds a table of named motions from hand-set poses, once and on first use, and hands them out
 * by name. The static constructor shapes poses as changed copies of the guard or of an earlier
 * pose, strings them into PoseClips with key times in seconds, and files each through Add. Callers
 * read through Find, which falls back to Idle, or ask Knows. Because poses inherit from one
 * another, an edit to G, relaxed or flat reaches those derived from it. Key times must rise within
 * a clip, since sampling stops at the first key not yet passed.
 */
using System.Numerics;

namespace Fistora.Game.Fighters;

/// <summary>
/// Every motion the game plays on a boxer, by animation state name. Punches reach full extension a little
/// before the game lands them (0.17 s straights, 0.2 s hooks and uppercut; the rage punch plays at half
/// speed and lands at 0.4 s). A state the library does not know poses as the guard.
/// </summary>
internal static class PoseLibrary
{
    /// <summary>
    /// The base most poses start from. A with expression makes a copy, so the guard itself stays
    /// unchanged, and a value that a pose leaves out is the guard's.
    /// </summary>
    static readonly FighterPose G = FighterPose.Guard;
    /// <summary>
    /// Ignores case, so "gethit" finds "Gethit", but two motions must not have names that differ in
    /// case alone.
    /// </summary>
    static readonly Dictionary<string, PoseClip> Clips = new(StringComparer.OrdinalIgnoreCase);

    public static PoseClip Idle { get; }

    /// <summary>
    /// The null test comes first because a dictionary lookup throws on a null key. Null and unknown
    /// names both get the Idle clip, so callers need no check of their own.
    /// </summary>
    public static PoseClip Find(string? state) =>
        state is not null && Clips.TryGetValue(state, out var clip) ? clip : Idle;

    /// <summary>Whether the library has a motion for the state, spelled exactly so (lookups forgive the case).</summary>
    public static bool Knows(string state) => Clips.TryGetValue(state, out _) && Clips.Keys.Contains(state, StringComparer.Ordinal);

    /// <summary>
    /// Shorthand for the tables below. Negative x is the boxer's right, y is up and positive z is
    /// forward, toward the opponent.
    /// </summary>
    static Vector3 R(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// Field initialisers run before this body, so G and Clips are ready for the first Add. Poses
    /// are locals and must be declared before the poses built from them.
    /// </summary>
    static PoseLibrary()
    {
        // Loops start and end on the same pose, here G, so the wrap from 0.9 s back to 0 shows no
        // jump. Sampling eases between keys, which brings the movement to rest at each one.
        Idle = Add(new PoseClip(true, false,
            (0f, G),
            (0.45f, G with
            {
                Waist = 0.93f,
                RightHand = G.RightHand + R(0.01f, -0.02f, 0.02f),
                LeftHand = G.LeftHand + R(-0.01f, -0.02f, -0.03f),
                HeadYaw = 6f,
                RootOffset = R(0f, 0f, 0.015f),
            }),
            (0.9f, G)), "Idle");

        // Arms lowered and body squared up to the front. The standing, Defeat and gym poses all
        // derive from it, so a change here moves them too.
        var relaxed = G with
        {
            Waist = 1f, TorsoPitch = 2f, TorsoYaw = 0f, HeadPitch = 0f, HeadYaw = 0f,
            RightHand = R(-0.21f, 0.2f, 0.16f), LeftHand = R(0.21f, 0.2f, 0.16f),
            RightElbow = R(-0.5f, -0.3f, -1f), LeftElbow = R(0.5f, -0.3f, -1f),
            RightFoot = R(-0.15f, 0f, 0f), LeftFoot = R(0.15f, 0f, 0.02f),
        };
        Add(new PoseClip(true, false,
            (0f, relaxed),
            (1.5f, relaxed with { Waist = 0.99f, TorsoPitch = 4f, RightHand = relaxed.RightHand + R(0f, 0.01f, 0.02f), LeftHand = relaxed.LeftHand + R(0f, 0.01f, 0.02f) }),
            (3f, relaxed)), "standing");

        // Each step lifts one foot by 0.07 and swings it forward by 0.12 while the waist drops.
        var stepLeft = G with { LeftFoot = G.LeftFoot + R(0f, 0.07f, 0.12f), RootOffset = R(0f, 0.02f, 0.04f), Waist = 0.96f };
        var stepRight = G with { RightFoot = G.RightFoot + R(0f, 0.07f, 0.12f), RootOffset = R(0f, 0.02f, 0.08f), Waist = 0.96f };
        // The feet come back to their guard places at 0.4 s between the two steps. The body offset
        // creeps forward to 0.08 and returns to the guard's by 0.8 s, so one cycle adds no travel
        // of its own.
        Add(new PoseClip(true, false, (0f, G), (0.2f, stepLeft), (0.4f, G with { RootOffset = R(0f, 0f, 0.06f) }),
            (0.6f, stepRight), (0.8f, G)), "walkfront");

        // ---- straight punches ----
        var rightOut = G with
        {
            TorsoYaw = 30f, TorsoPitch = 12f, HeadYaw = -8f, Waist = 0.93f, RootOffset = R(0f, 0f, 0.11f),
            RightHand = R(-0.02f, 0.64f, 0.74f), RightElbow = R(-0.8f, -0.4f, 0f),
            LeftHand = R(0.08f, 0.56f, 0.2f), RightFoot = G.RightFoot + R(0.02f, 0f, 0.04f),
        };
        // Two keys with the same pose make a hold: the arm is out from 0.1 to 0.2 s, so the
        // landing at 0.17 s falls while the glove is still extended.
        Add(new PoseClip(false, false, (0f, G), (0.1f, rightOut), (0.2f, rightOut), (0.45f, G)), "Straight right punch");

        // Torso and head turn in opposite directions, -32 against 14, so the face stays nearer the
        // target while the shoulder drives through.
        var leftOut = G with
        {
            TorsoYaw = -32f, TorsoPitch = 11f, HeadYaw = 14f, Waist = 0.94f, RootOffset = R(0f, 0f, 0.1f),
            LeftHand = R(0.03f, 0.64f, 0.74f), LeftElbow = R(0.8f, -0.4f, 0f),
            RightHand = R(-0.08f, 0.57f, 0.2f), LeftFoot = G.LeftFoot + R(0f, 0f, 0.05f),
        };
        Add(new PoseClip(false, false, (0f, G), (0.09f, leftOut), (0.19f, leftOut), (0.4f, G)), "StraightLeftPunch");

        // Reuses both straights: the left is out from 0.08 to 0.16 s and the right from 0.34 to
        // 0.44 s, with a pass through a near guard at 0.24 s so the shoulders can swing over.
        Add(new PoseClip(false, false, (0f, G), (0.08f, leftOut), (0.16f, leftOut), (0.24f, G with { TorsoYaw = -5f }),
            (0.34f, rightOut), (0.44f, rightOut), (0.7f, G)), "combopunch");

        // ---- hooks: the glove swings round from the side with the elbow up ----
        var leftLoad = G with { TorsoYaw = 12f, Waist = 0.92f, LeftHand = R(0.34f, 0.54f, 0.12f), LeftElbow = R(1f, 0.1f, -0.3f) };
        // Between load and landing the torso turns from 12 to -42 and the glove's x goes from 0.34
        // to -0.02, which gives the hook its sideways arc.
        var leftLand = G with
        {
            TorsoYaw = -42f, TorsoPitch = 14f, HeadYaw = 20f, Waist = 0.92f, RootOffset = R(0f, 0f, 0.05f),
            LeftHand = R(-0.02f, 0.64f, 0.58f), LeftElbow = R(1f, 0.55f, -0.2f), RightHand = R(-0.09f, 0.58f, 0.2f),
        };
        // The follow-through carries the glove past the centre line to x -0.22, so the arm does
        // not stop dead on contact.
        var leftThrough = leftLand with { TorsoYaw = -52f, LeftHand = R(-0.22f, 0.58f, 0.42f) };
        Add(new PoseClip(false, false, (0f, G), (0.09f, leftLoad), (0.19f, leftLand), (0.29f, leftThrough), (0.6f, G)), "ragepunchleft");

        // Mirrors the left hook's path with the signs of x and yaw changed, but with a deeper
        // wind-up of -22 degrees, so retune the two sides separately.
        var rightLoad = G with { TorsoYaw = -22f, Waist = 0.92f, RightHand = R(-0.36f, 0.54f, 0.08f), RightElbow = R(-1f, 0.1f, -0.3f) };
        var rightLand = G with
        {
            TorsoYaw = 42f, TorsoPitch = 14f, HeadYaw = -18f, Waist = 0.92f, RootOffset = R(0f, 0f, 0.05f),
            RightHand = R(0.02f, 0.64f, 0.58f), RightElbow = R(-1f, 0.55f, -0.2f), LeftHand = R(0.09f, 0.56f, 0.2f),
        };
        var rightThrough = rightLand with { TorsoYaw = 52f, RightHand = R(0.22f, 0.58f, 0.42f) };
        Add(new PoseClip(false, false, (0f, G), (0.09f, rightLoad), (0.19f, rightLand), (0.29f, rightThrough), (0.6f, G)), "Ragepunchright");

        // ---- uppercut from a dip ----
        var dip = G with { Waist = 0.84f, TorsoPitch = 16f, TorsoYaw = 8f, RightHand = R(-0.16f, 0.3f, 0.2f), RightElbow = R(-0.3f, -1f, 0f) };
        var upper = G with
        {
            Waist = 1f, TorsoPitch = -4f, TorsoYaw = 30f, HeadPitch = -4f, RootOffset = R(0f, 0.02f, 0.05f),
            RightHand = R(-0.02f, 0.76f, 0.44f), RightElbow = R(-0.2f, -1f, 0.4f),
        };
        // The dip lowers the waist to 0.84 and the glove to 0.3; by 0.19 s they are at 1 and 0.76,
        // and the pose is held until 0.27 s, across the landing.
        Add(new PoseClip(false, false, (0f, G), (0.09f, dip), (0.19f, upper), (0.27f, upper), (0.55f, G)), "rightfacepunch");

        // ---- the rage punch: wind-up, then a lunging straight that curls into a hook ----
        var rageLoad = G with
        {
            Waist = 0.83f, TorsoPitch = 20f, TorsoYaw = -34f, HeadYaw = 18f,
            RightHand = R(-0.3f, 0.46f, -0.02f), RightElbow = R(-0.6f, -0.3f, -0.8f), LeftHand = R(0.12f, 0.6f, 0.3f),
        };
        // Both feet move forward along with the body offset of 0.16, so the lunge does not leave
        // the legs behind.
        var rageLand = G with
        {
            Waist = 0.96f, TorsoPitch = 16f, TorsoYaw = 48f, HeadYaw = -14f, RootOffset = R(0f, 0f, 0.16f),
            RightHand = R(0.03f, 0.64f, 0.76f), RightElbow = R(-1f, 0.3f, 0f), LeftHand = R(0.08f, 0.5f, 0.18f),
            RightFoot = G.RightFoot + R(0f, 0f, 0.1f), LeftFoot = G.LeftFoot + R(0f, 0f, 0.12f),
        };
        // Times here are at normal speed. At half speed the 0.19 s key shows at 0.38 s, just ahead
        // of the landing at 0.4 s, and the 0.6 s clip takes 1.2 s.
        Add(new PoseClip(false, false, (0f, G), (0.1f, rageLoad), (0.19f, rageLand), (0.3f, rageLand with { TorsoYaw = 56f, RightHand = R(0.2f, 0.6f, 0.6f) }),
            (0.6f, G)), "ragepunchstraighthook");

        // ---- guards ----
        var high = G with
        {
            Waist = 0.9f, TorsoPitch = 18f, TorsoYaw = -4f, HeadPitch = 16f, HeadYaw = 0f,
            RightHand = R(-0.065f, 0.72f, 0.2f), LeftHand = R(0.065f, 0.72f, 0.21f),
            RightElbow = R(-0.15f, -1f, 0.35f), LeftElbow = R(0.15f, -1f, 0.35f),
        };
        // The guard is up within 0.12 s and stays up until 2.6 s. The waist drifts from 0.9 to
        // 0.91 meanwhile, so the boxer is not frozen, and he is back in the plain guard at 2.85 s.
        Add(new PoseClip(false, false, (0f, G), (0.12f, high), (2.6f, high with { Waist = 0.91f }), (2.85f, G)), "defend");
        // The forearms cross: the right glove goes to x 0.09 and the left to -0.09. Their
        // different heights and depths keep one glove from passing through the other.
        var shell = G with
        {
            Waist = 0.9f, TorsoPitch = 14f, TorsoYaw = 0f, HeadPitch = 20f, HeadYaw = 0f,
            RightHand = R(0.09f, 0.62f, 0.25f), LeftHand = R(-0.09f, 0.68f, 0.27f),
            RightElbow = R(-1f, -0.6f, 0.2f), LeftElbow = R(1f, -0.6f, 0.2f),
        };
        Add(new PoseClip(false, false, (0f, G), (0.12f, shell), (2.6f, shell with { Waist = 0.91f }), (2.85f, G)), "block");

        // ---- taking punches ----
        var snapBack = G with
        {
            HeadPitch = -26f, TorsoPitch = -6f, RootOffset = R(0f, 0f, -0.06f), Waist = 0.94f,
            RightHand = R(-0.16f, 0.5f, 0.22f), LeftHand = R(0.16f, 0.48f, 0.26f),
        };
        // The blow shows in 0.06 s and fades over the remaining 0.44 s. By 0.2 s only the head has
        // begun to recover, from -26 to -14.
        Add(new PoseClip(false, false, (0f, G), (0.06f, snapBack), (0.2f, snapBack with { HeadPitch = -14f }), (0.5f, G)), "Gethit");
        var snapRight = snapBack with { HeadYaw = -28f, HeadPitch = -12f, TorsoYaw = 10f };
        var snapLeft = snapBack with { HeadYaw = 32f, HeadPitch = -14f, TorsoYaw = -16f, RootOffset = R(0f, 0f, -0.1f) };
        // Two blows in one clip: the head snaps one way at 0.06 s, comes back to centre at 0.2 s,
        // and snaps the other way at 0.28 s, with the body pushed further back the second time.
        Add(new PoseClip(false, false, (0f, G), (0.06f, snapRight), (0.2f, G with { HeadYaw = 0f }), (0.28f, snapLeft), (0.7f, G)), "Gethit2");

        // A left hook lands on the head's left side: it spins to the fighter's right, and the body staggers that way.
        var spunRight = G with
        {
            HeadYaw = -48f, HeadRoll = -22f, HeadPitch = -6f, TorsoYaw = 22f, TorsoRoll = -14f, Waist = 0.88f,
            RootOffset = R(-0.14f, 0f, -0.06f), RootYaw = -10f,
            RightHand = R(-0.3f, 0.42f, 0.12f), LeftHand = R(0.2f, 0.56f, 0.3f),
            RightFoot = G.RightFoot + R(-0.1f, 0f, 0f),
        };
        // By 0.4 s the head has come only part of the way back, from -48 to -30, so he looks dazed
        // before the slower return to guard.
        Add(new PoseClip(false, false, (0f, G), (0.08f, spunRight), (0.4f, spunRight with { HeadYaw = -30f, Waist = 0.9f }), (0.85f, G)), "rageleftgethit");
        // The other side of spunRight, with the stagger and the wider foot now toward his left.
        // The torso yaw is -30 against 22, so it is not an exact mirror.
        var spunLeft = G with
        {
            HeadYaw = 48f, HeadRoll = 22f, HeadPitch = -6f, TorsoYaw = -30f, TorsoRoll = 14f, Waist = 0.88f,
            RootOffset = R(0.14f, 0f, -0.06f), RootYaw = 10f,
            LeftHand = R(0.3f, 0.42f, 0.14f), RightHand = R(-0.2f, 0.56f, 0.28f),
            LeftFoot = G.LeftFoot + R(0.1f, 0f, 0f),
        };
        Add(new PoseClip(false, false, (0f, G), (0.08f, spunLeft), (0.4f, spunLeft with { HeadYaw = 30f, Waist = 0.9f }), (0.85f, G)), "ragerightgethit");

        // ---- knockouts: fall to the canvas and stay there ----
        var flat = G with
        {
            RootPitch = -90f, RootOffset = R(0f, 0.15f, 0f), Waist = 1f, TorsoPitch = 0f, TorsoYaw = 0f,
            HeadPitch = -10f, HeadYaw = 18f, HeadRoll = 0f,
            // Arms out on the canvas, elbows flat rather than dug into it; legs out straight, heels down.
            RightHand = R(-0.55f, 0.52f, 0.02f), LeftHand = R(0.5f, 0.62f, 0.02f),
            RightElbow = R(-1f, -0.4f, 0.15f), LeftElbow = R(1f, -0.4f, 0.15f),
            RightFoot = R(-0.2f, -0.06f, -0.06f), LeftFoot = R(0.12f, -0.06f, -0.06f),
        };
        // Still on his feet, head thrown back and arms flung wide; toppling keeps that shape and
        // only tilts the whole body.
        var reel = G with
        {
            HeadPitch = -40f, TorsoPitch = -14f, Waist = 0.96f, RootOffset = R(0f, 0f, -0.12f),
            RightHand = R(-0.3f, 0.68f, 0.1f), LeftHand = R(0.3f, 0.72f, 0.12f),
            RightElbow = R(-1f, 0f, 0f), LeftElbow = R(1f, 0f, 0f),
        };
        var toppling = reel with { RootPitch = -35f, Waist = 0.99f, RootOffset = R(0f, 0.02f, -0.2f) };
        // Hold is true, so the clip keeps its last pose. He hits the canvas at 0.75 s, rebounds to
        // -84 degrees and 0.03 higher at 0.88 s, and settles at 1.05 s. Keeping z at -0.2 from the
        // topple onward stops the body from sliding as it lands.
        Add(new PoseClip(false, true, (0f, G), (0.12f, reel), (0.42f, toppling), (0.75f, flat with { RootOffset = R(0f, 0.15f, -0.2f) }),
            (0.88f, flat with { RootPitch = -84f, RootOffset = R(0f, 0.18f, -0.2f) }), (1.05f, flat with { RootOffset = R(0f, 0.15f, -0.2f) })), "straightknockout");

        // A left hook knocks the fighter round to his right and down on his face.
        var faceDown = flat with
        {
            RootPitch = 88f, RootYaw = -50f, RootOffset = R(-0.1f, 0.12f, 0.05f), HeadPitch = -30f, HeadYaw = 30f,
            // Face down the torso's front is the canvas: hands, elbows and toes stay on its near side.
            RightHand = R(-0.5f, 0.6f, -0.06f), LeftHand = R(0.45f, 0.3f, -0.06f),
            RightElbow = R(-1f, -0.3f, -0.3f), LeftElbow = R(1f, -0.3f, -0.3f),
            RightFoot = R(-0.2f, -0.06f, -0.05f), LeftFoot = R(0.12f, -0.06f, -0.05f),
        };
        // The body's yaw runs -10, -35, -50, always the same way, so the spin never reverses
        // during the fall. The small bounce at 0.9 s is 4 degrees and 0.03 of height.
        Add(new PoseClip(false, true, (0f, G), (0.1f, spunRight with { HeadYaw = -60f }), (0.45f, spunRight with { RootPitch = 30f, RootYaw = -35f, Waist = 0.9f }),
            (0.78f, faceDown), (0.9f, faceDown with { RootPitch = 84f, RootOffset = R(-0.1f, 0.15f, 0.05f) }), (1.05f, faceDown)), "leftknockout");

        // A right hook drops him onto his left side.
        var onSide = flat with
        {
            // On his left side he rests on that shoulder and hip; the under arm reaches out past his head, the
            // upper leg is drawn forward, and both feet lie on the canvas.
            RootPitch = 0f, RootRoll = 88f, RootYaw = 40f, RootOffset = R(0.05f, 0.27f, 0f), HeadRoll = 30f, HeadYaw = 0f,
            TorsoPitch = 20f, RightHand = R(-0.2f, 0.4f, 0.35f), LeftHand = R(0.12f, 0.75f, 0.3f),
            LeftElbow = R(-0.3f, 0.5f, 1f), RightElbow = R(0f, -0.2f, 1f),
            RightFoot = R(0.22f, -0.02f, 0.3f), LeftFoot = R(0.2f, -0.05f, -0.05f),
        };
        // Falls by roll instead of pitch: 35 degrees at 0.45 s, 88 on the canvas, 82 in the
        // bounce, then 88 again. As onSide comes from flat, it has to set RootPitch back to 0, or
        // the -90 would remain.
        Add(new PoseClip(false, true, (0f, G), (0.1f, spunLeft with { HeadYaw = 60f }), (0.45f, spunLeft with { RootRoll = 35f, Waist = 0.88f }),
            (0.78f, onSide), (0.9f, onSide with { RootRoll = 82f, RootOffset = R(0.05f, 0.31f, 0f) }), (1.05f, onSide)), "rightknockout");

        // ---- getting up ----
        var sitUp = flat with { TorsoPitch = 78f, HeadPitch = 12f, HeadYaw = 0f, RightHand = R(-0.25f, 0.1f, 0.35f), LeftHand = R(0.25f, 0.12f, 0.35f) };
        var crouch = G with
        {
            Waist = 0.56f, TorsoPitch = 42f, TorsoYaw = 0f, HeadPitch = -20f, HeadYaw = 0f,
            RightHand = R(-0.2f, 0.18f, 0.32f), LeftHand = R(0.2f, 0.18f, 0.34f),
            RightFoot = R(-0.18f, 0f, -0.1f), LeftFoot = R(0.16f, 0f, 0.12f),
        };
        var upright = G with { Waist = 1f, TorsoPitch = 3f, TorsoYaw = 0f, RightHand = R(-0.16f, 0.3f, 0.2f), LeftHand = R(0.16f, 0.3f, 0.2f) };
        // The crouch is built on the guard rather than on flat, so the body swings off its back
        // between 0.5 and 1 s, and the legs then straighten until he is in guard at 1.8 s.
        Add(new PoseClip(false, false, (0f, flat), (0.5f, sitUp), (1f, crouch), (1.45f, upright), (1.8f, G)), "standup");
        // The opponent who stays down: he lifts his head and shoulders, gets half way onto an elbow and sinks
        // back onto the canvas, where he lies for the rest of the count.
        var propped = flat with { TorsoPitch = 38f, HeadPitch = 20f, HeadYaw = 0f, RightHand = R(-0.3f, 0.05f, 0f), LeftHand = R(0.3f, 0.08f, 0f) };
        // The torso lifts to 14, then 38, sags to 30 and drops back to 0. The last two keys are
        // the same pose, so he lies still from 2.2 s, and Hold keeps him there after the clip
        // ends.
        Add(new PoseClip(false, true, (0f, flat), (0.6f, flat with { TorsoPitch = 14f, HeadPitch = 30f }), (1.2f, propped),
            (1.6f, propped with { TorsoPitch = 30f, HeadRoll = 12f }), (2.2f, flat with { HeadYaw = 25f }), (2.6f, flat with { HeadYaw = 25f })), "Downstandup");

        // ---- result poses ----
        var arms = G with
        {
            // Chin up, not thrown back: the result's camera in front still sees his hair and face.
            Waist = 1f, TorsoPitch = -4f, TorsoYaw = 0f, HeadPitch = -6f, HeadYaw = 0f,
            RightHand = R(-0.34f, 1.05f, 0.06f), LeftHand = R(0.34f, 1.05f, 0.06f),
            RightElbow = R(-1f, 0.2f, 0f), LeftElbow = R(1f, 0.2f, 0f),
            RightFoot = R(-0.17f, 0f, 0f), LeftFoot = R(0.17f, 0f, 0.03f),
        };
        // Pumps the raised fists between heights 1.05 and 0.92 every 0.6 s, with a slight dip of
        // the waist so the body joins in.
        Add(new PoseClip(true, false, (0f, arms), (0.3f, arms with { RightHand = R(-0.36f, 0.92f, 0.08f), LeftHand = R(0.36f, 0.92f, 0.08f), Waist = 0.97f }),
            (0.6f, arms)), "Victory");
        var slump = relaxed with
        {
            TorsoPitch = 26f, HeadPitch = 38f, Waist = 0.98f, RightHand = R(-0.16f, 0.08f, 0.2f), LeftHand = R(0.16f, 0.08f, 0.2f),
        };
        // Keeps the drooped posture and only lets the head turn by 10 degrees and lift by 4,
        // slowly, over a 2.4 s loop.
        Add(new PoseClip(true, false, (0f, slump), (1.2f, slump with { HeadYaw = 10f, HeadPitch = 34f }), (2.4f, slump)), "Defeat");

        // ---- gym ----
        var bar = relaxed with
        {
            Waist = 1f, TorsoPitch = 8f, HeadPitch = -6f,
            RightHand = R(-0.3f, 0.56f, -0.04f), LeftHand = R(0.3f, 0.56f, -0.04f),
            RightElbow = R(-0.4f, -1f, 0.4f), LeftElbow = R(0.4f, -1f, 0.4f),
            RightFoot = R(-0.22f, 0f, 0.02f), LeftFoot = R(0.22f, 0f, 0.02f),
        };
        // A squat: the waist sinks to 0.56 at 0.7 s and rises again. The hand values do not
        // change, and the head tips back by 20 to offset the forward lean of 30.
        Add(new PoseClip(true, false, (0f, bar), (0.7f, bar with { Waist = 0.56f, TorsoPitch = 30f, HeadPitch = -20f }), (1.4f, bar)), "weightlift");
        var press = bar with { RightHand = R(-0.26f, 1.08f, 0f), LeftHand = R(0.26f, 1.08f, 0f), RightElbow = R(-1f, 0f, 0f), LeftElbow = R(1f, 0f, 0f), Waist = 0.9f };
        // An overhead press with both arms, whatever the state name suggests. The waist is 0.9 in
        // all three keys, so the legs stay slightly bent and the hands alone travel, from 0.56 up
        // to 1.08.
        Add(new PoseClip(true, false, (0f, bar with { Waist = 0.9f }), (0.6f, press), (1.2f, bar with { Waist = 0.9f })), "weightliftleft");
    }

    /// <summary>
    /// Returns the clip it files, so that Idle can be set and registered in one statement.
    /// </summary>
    static PoseClip Add(PoseClip clip, string state)
    {
        // Assigning by key replaces an earlier clip of the same name, in any case, without an
        // error.
        Clips[state] = clip;
        return clip;
    }
}
