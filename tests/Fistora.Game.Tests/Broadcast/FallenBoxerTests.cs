using System.Numerics;
using Fistora.Game.Content;
using Fistora.Game.Fighters;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Broadcast;

/// <summary>A knocked-out boxer lies on the canvas: nothing of him under it, his feet and head down on it.</summary>
public class FallenBoxerTests
{
    /// <summary>Records how low and high the recipe's lit parts reach, for the whole body and for the shoes and head.</summary>
    sealed class Extent(FighterModel model) : IMeshDrawer
    {
        readonly FighterBody body = FighterBody.Posed(model);
        public float Lowest = float.MaxValue, Highest = float.MinValue, LowestHead = float.MaxValue;
        public float LowestRightShoe = float.MaxValue, LowestLeftShoe = float.MaxValue;

        public void Draw(PrimitiveMesh mesh, Matrix4x4 world, Rgba color, string? texture = null, Vector2 textureOffset = default, bool unlit = false)
        {
            // The contact shadow is a decal on the canvas, not a part of the body.
            if (!unlit)
                Add(mesh, world, null);
        }

        public void Draw(PrimitiveMesh mesh, Matrix4x4 world, Material material) => Add(mesh, world, material);

        void Add(PrimitiveMesh mesh, Matrix4x4 m, Material? material)
        {
            // A unit primitive's reach along world y: its round sections exactly, its corners for the cube.
            float round = MathF.Sqrt(m.M12 * m.M12 + m.M32 * m.M32);
            float reach = mesh switch
            {
                PrimitiveMesh.Sphere => 0.5f * MathF.Sqrt(m.M12 * m.M12 + m.M22 * m.M22 + m.M32 * m.M32),
                PrimitiveMesh.Cylinder or PrimitiveMesh.Cone => 0.5f * round + 0.5f * MathF.Abs(m.M22),
                PrimitiveMesh.Capsule => 0.25f * MathF.Abs(m.M22) + 0.25f * MathF.Sqrt(m.M12 * m.M12 + m.M22 * m.M22 + m.M32 * m.M32),
                PrimitiveMesh.Plane => 0.5f * (MathF.Abs(m.M12) + MathF.Abs(m.M32)),
                _ => 0.5f * (MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32)),
            };
            float low = m.M42 - reach;
            Lowest = MathF.Min(Lowest, low);
            Highest = MathF.Max(Highest, m.M42 + reach);
            if (material is not null && material.MainTexture == model.Shoes.MainTexture)
            {
                // Each shoe part belongs to the nearer ankle.
                var at = m.Translation;
                if (Vector3.Distance(at, body.RightAnkle) < Vector3.Distance(at, body.LeftAnkle))
                    LowestRightShoe = MathF.Min(LowestRightShoe, low);
                else
                    LowestLeftShoe = MathF.Min(LowestLeftShoe, low);
            }
            if (ReferenceEquals(material, model.FaceSkin))
                LowestHead = MathF.Min(LowestHead, low);
        }
    }

    [Theory]
    // Through the fall's bounce and long after: where he lies for the cut-scene and the count.
    [InlineData("straightknockout", 1.2f)]
    [InlineData("leftknockout", 1.2f)]
    [InlineData("rightknockout", 1.2f)]
    // The one who stays down, once his try at rising has failed.
    [InlineData("Downstandup", 3f)]
    public void A_knocked_out_boxer_lies_on_the_canvas_with_nothing_under_it_and_no_foot_in_the_air(string state, float from)
    {
        var world = new GameWorld(new WorldOptions { Seed = 1, Prefs = PrefStore.InMemory() });
        // The opponent's size; the canvas is at height 0.
        var rig = FighterContent.Build(world, "boxer", null, Vector3.Zero, Vector3.UnitZ, 1.88f, 1.06f);
        rig.Animator.Play(state);
        foreach (float seconds in new[] { from, 4f, 20f })
        {
            while (rig.Animator.StateTime < seconds)
                world.Step(1f / 60f);
            var e = new Extent(rig.Model);
            new FighterRecipe().Draw(e, rig.Model);
            string at = $"{state} at {seconds} s: lowest {e.Lowest:0.000}, highest {e.Highest:0.000}, shoes {e.LowestRightShoe:0.000} {e.LowestLeftShoe:0.000}, head {e.LowestHead:0.000}";
            Assert.True(e.Lowest > -0.025f, $"a part is under the canvas: {at}");
            Assert.True(e.Lowest < 0.03f, $"he does not touch the canvas: {at}");
            Assert.True(e.Highest < 0.65f, $"he is not lying down: {at}");
            Assert.True(e.LowestRightShoe < 0.07f && e.LowestLeftShoe < 0.07f, $"a foot floats: {at}");
            Assert.InRange(e.LowestHead, -0.025f, 0.2f);
        }
    }
}
