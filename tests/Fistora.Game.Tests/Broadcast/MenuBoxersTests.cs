using System.Numerics;
using Fistora.Game.Fighters;
using Fistora.Game.Tests.Flow;
using Fistora.Runtime;

namespace Fistora.Game.Tests.Broadcast;

/// <summary>The demo fight behind the main menu: the two boxers trade punches without passing through each other.</summary>
public class MenuBoxersTests
{
    /// <summary>A boxer's solid volumes: head, chest and hips as capsules (gloves may touch, bodies may not).</summary>
    static (Vector3 From, Vector3 To, float Radius)[] Volumes(SceneObject boxer)
    {
        var b = FighterBody.Posed(boxer.GetComponent<FighterModel>()!);
        float k = b.K, w = b.B;
        var head = Vector3.Transform(new Vector3(0f, 0.13f * k, 0.01f * k), b.Head);
        var chest = Vector3.Transform(new Vector3(0f, 0.34f * k, 0f), b.Torso);
        var neck = Vector3.Transform(new Vector3(0f, 0.42f * k, 0f), b.Torso);
        return [(head, head, 0.1f * k), (b.Waist, chest, 0.12f * k * w), (chest, neck, 0.12f * k * w),
            (b.RightShoulder, b.LeftShoulder, 0.06f * k * w), (b.RightHip, b.LeftHip, 0.12f * k * w),
            (b.RightWrist, b.RightWrist, 0.06f * k), (b.LeftWrist, b.LeftWrist, 0.06f * k)];
    }

    /// <summary>The volumes before the two gloves.</summary>
    const int BodyVolumes = 5;

    static float SegmentDistance(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        // Closest points of two segments, by sampling: exact enough for a clearance of centimetres.
        float best = float.MaxValue;
        for (int i = 0; i <= 8; i++)
            for (int j = 0; j <= 8; j++)
                best = MathF.Min(best, Vector3.Distance(Vector3.Lerp(p1, q1, i / 8f), Vector3.Lerp(p2, q2, j / 8f)));
        return best;
    }

    [Fact]
    public void The_menu_boxers_volumes_never_overlap_through_a_minute_of_sparring()
    {
        var w = MenuWorld.AtMenu();
        var player = w.Object("MainMenuplayer");
        var enemy = w.Object("MainMenuEnemy");
        Assert.True(player.ActiveInHierarchy && enemy.ActiveInHierarchy);
        float worst = float.MaxValue;
        string worstAt = "";
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            w.Step();
            var ours = Volumes(player);
            var theirs = Volumes(enemy);
            for (int x = 0; x < ours.Length; x++)
                for (int y = 0; y < theirs.Length; y++)
                {
                    // Two gloves may cross in the air; a glove may meet a body but not sink into it.
                    if (x >= BodyVolumes && y >= BodyVolumes)
                        continue;
                    var (a, b) = (ours[x], theirs[y]);
                    float clearance = SegmentDistance(a.From, a.To, b.From, b.To) - a.Radius - b.Radius;
                    if (clearance < worst)
                    {
                        worst = clearance;
                        worstAt = $"{player.GetComponent<Animator>()!.CurrentState} against {enemy.GetComponent<Animator>()!.CurrentState} at frame {frame}";
                    }
                }
        }
        Assert.True(worst >= 0f, $"the boxers pass {-worst:0.000} m into each other: {worstAt}");
    }
}
