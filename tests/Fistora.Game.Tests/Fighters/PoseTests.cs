using System.Numerics;
using Fistora.Game.Career;
using Fistora.Game.Combat;
using Fistora.Game.Content;
using Fistora.Game.Fighters;
using Fistora.Game.Tests.Combat;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Fighters;

public class PoseTests
{
    /// <summary>The glove each throw lands with: true for the right.</summary>
    static readonly Dictionary<string, bool> LandsWithRight = new()
    {
        ["Straight right punch"] = true,
        ["StraightLeftPunch"] = false,
        ["combopunch"] = false,
        ["ragepunchleft"] = false,
        ["Ragepunchright"] = true,
        ["ragepunchstraighthook"] = true,
    };

    /// <summary>How far out a glove is, as a share of the arm's full length, and how much of that is toward the opponent.</summary>
    static (float Reach, float Toward) Glove(in FighterBody body, bool right, Vector3 opponent)
    {
        var shoulder = right ? body.RightShoulder : body.LeftShoulder;
        var wrist = right ? body.RightWrist : body.LeftWrist;
        float arm = (FighterBody.UpperArm + FighterBody.Forearm) * body.K;
        var toward = opponent - shoulder;
        toward.Y = 0f;
        return ((wrist - shoulder).Length() / arm, Vector3.Dot(wrist - shoulder, Vector3.Normalize(toward)) / arm);
    }

    /// <summary>Steps until the punch lands (the receiver starts a reaction) and measures the thrower's glove then.</summary>
    static (string State, float Reach, float Toward) Landing(FightFixture f, Animator thrower, Animator receiver)
    {
        int played = receiver.PlayCount;
        string state = thrower.CurrentState!;
        for (int k = 0; k < 60 && receiver.PlayCount == played; k++)
            f.Step();
        Assert.NotEqual(played, receiver.PlayCount);
        var body = FighterBody.Posed(thrower.Object.GetComponent<FighterModel>()!);
        var (reach, toward) = Glove(body, LandsWithRight[state], receiver.Transform.Position);
        return (state, reach, toward);
    }

    static void Fresh(FightFixture f)
    {
        f.Wait(1.5);
        PlayerScript.regenHealth = 1f;
        PlayerScript.Health = PlayerScript.tempHealth = 1f;
        EnemyScript.Health = EnemyScript.tempHealth = 1f;
        PlayerScript.Ragepunch = true;
        PlayerScript.playerattacking = EnemyScript.enemyattacking = false;
    }

    [Fact]
    public void Every_glove_is_at_full_reach_toward_the_opponent_when_its_punch_lands()
    {
        var f = new FightFixture();
        var landed = new List<(string State, float Reach, float Toward)>();
        // The swipes' operations rather than their keys: the up key also throws a jab over the uppercut.
        Action[] throws = [f.Player.Jump, f.Player.MoveRight, f.Player.MoveLeft, () => f.Key(Key.R), .. Enumerable.Repeat(() => f.Key(Key.Space), 8)];
        foreach (var press in throws)
        {
            Fresh(f);
            press();
            landed.Add(Landing(f, f.PlayerAnimator, f.EnemyAnimator));
        }
        for (int k = 0; k < 12; k++)
        {
            Fresh(f);
            f.Enemy.SelectedShot();
            f.Enemy.stopAttacking();
            landed.Add(Landing(f, f.EnemyAnimator, f.PlayerAnimator));
        }

        Assert.Equal(LandsWithRight.Keys.Order(), landed.Select(l => l.State).Distinct().Order());
        foreach (var (state, reach, toward) in landed)
            Assert.True(reach > 0.95f && toward > 0.5f, $"{state}: the glove is out {reach:0.00} of the arm, {toward:0.00} toward the opponent");
        // The guard holds the gloves in by the chin.
        var guard = new FighterBody(f.PlayerAnimator.Object.GetComponent<FighterModel>()!, FighterPose.Guard);
        Assert.InRange(Glove(guard, true, f.EnemyAnimator.Transform.Position).Reach, 0f, 0.6f);
    }

    [Theory]
    [InlineData("straightknockout", 10f, false)]
    [InlineData("leftknockout", 10f, false)]
    [InlineData("rightknockout", 10f, false)]
    [InlineData("standup", 0f, false)]
    [InlineData("standup", 3f, true)]
    // The opponent who stays down tries to rise and sinks back for the rest of the count.
    [InlineData("Downstandup", 0f, false)]
    [InlineData("Downstandup", 3f, false)]
    [InlineData("Downstandup", 20f, false)]
    public void A_knockout_stays_on_the_canvas_and_a_get_up_rises_from_it_into_the_guard(string state, float time, bool standing)
    {
        var model = Boxer().Model;
        FighterPosing.State(state, time, out var pose);
        float neck = new FighterBody(model, pose).Head.Translation.Y;
        float guardNeck = new FighterBody(model, FighterPose.Guard).Head.Translation.Y;
        if (standing)
            Assert.InRange(neck, guardNeck - 0.05f, guardNeck + 0.1f);
        else
            Assert.InRange(neck, 0f, 0.4f);
    }

    static FighterRig Boxer()
    {
        var world = new GameWorld(new WorldOptions { Seed = 1, Prefs = PrefStore.InMemory() });
        return FighterContent.Build(world, "boxer", null, Vector3.Zero, Vector3.UnitZ);
    }

    /// <summary>Counts what the recipe hands over: draws per material of the look, and tattoo decals.</summary>
    sealed class CountingDrawer(FighterModel model) : IMeshDrawer
    {
        public int Draws, Hair, Beard, Moustache, Decals;

        public void Draw(PrimitiveMesh mesh, Matrix4x4 world, Rgba color, string? texture = null, Vector2 textureOffset = default, bool unlit = false) => Draws++;

        public void Draw(PrimitiveMesh mesh, Matrix4x4 world, Material material)
        {
            Draws++;
            if (material == model.Hair) Hair++;
            if (material == model.Beard) Beard++;
            if (material == model.Moustache) Moustache++;
            if (mesh == PrimitiveMesh.Plane) Decals++;
        }

        public void Clear() => Draws = Hair = Beard = Moustache = Decals = 0;
    }

    [Fact]
    public void The_recipe_draws_the_worn_look_through_the_seam_and_allocates_nothing()
    {
        var rig = Boxer();
        var m = rig.Model;
        var recipe = new FighterRecipe();
        var d = new CountingDrawer(m);

        // Entry 0: clean-shaven, bare skin; the hair style drawn is the active one (with the two brows).
        recipe.Draw(d, m);
        Assert.Equal((0, 0, 0), (d.Beard, d.Moustache, d.Decals));
        Assert.Equal(2 + 1, d.Hair);

        LookList.ShowOnly(m.HairStyles, 7);
        LookList.ShowOnly(m.Beards, 4);
        LookList.ShowOnly(m.Moustaches, 3);
        LookList.SetTexture(m.ChestTattoo, rig.Looks.ChestTattoos, 2);
        LookList.SetTexture(m.BackTattoo, rig.Looks.BackTattoos, 2);
        d.Clear();
        recipe.Draw(d, m);
        Assert.Equal(2 + 5, d.Hair);
        Assert.True(d.Beard > 0 && d.Moustache > 0);
        Assert.Equal(2, d.Decals);

        // A frame of drawing allocates nothing once the recipe has seen the look.
        rig.Animator.Play("combopunch");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int k = 0; k < 50; k++)
            recipe.Draw(d, m);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
