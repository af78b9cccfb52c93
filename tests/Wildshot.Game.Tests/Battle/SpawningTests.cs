/*
 * Checks where a level's animals land, which kinds are drawn and what score the level then asks
 * for. Constructing a HuntGround sets up the scene and tables and runs the spawn, so each test
 * only reads the finished result from its Spawner. Animals marked isSmall are companions that come
 * on top of the level's count, which is why the tests separate them from the main ones. Two tests
 * make the draw impossible and expect a logged error and no animals.
 */
using Wildshot.Engine;
using Wildshot.Game.Animals;
using Wildshot.Game.Battle;
using Wildshot.Game.Data;

namespace Wildshot.Game.Tests.Battle;

public class SpawningTests
{
    // One ground kind that brings companions (moose) and one without (deer), no birds.
    const string TwoKinds = """
        id,atk,name,chineseName,fleeRatio,attackRatio,maxHp,bird,describe,englishName,money,big,foods,baseScale
        0,8,deer,鹿,100,0,5,0,A deer,Deer,60,0,can_vegetables,1
        1,26,moose,驼鹿,80,30,16,0,A moose,Moose,170,1,can_vegetables,1.2
        """;

    static (float distance, float bearing) FromPoint(GameObject animal, float facing)
    {
        var d = animal.transform.position - HuntGround.ShootingPosition;
        // Atan2(X, Z) measures the angle from +Z, and DeltaAngle brings the difference into the
        // half turn either side of the facing. With facing 350 and an animal at 10 degrees, 10 -
        // 350 = -340, which comes back as 20.
        float bearing = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg - facing;
        return (new Vector2(d.X, d.Z).Length(), Mathf.DeltaAngle(0f, bearing));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(350f)]
    [InlineData(125f)]
    public void Animals_land_in_the_ring_in_front_of_the_shooting_point(float facing)
    {
        using var g = new HuntGround(facing: facing, tables: (TwoKinds, HuntGround.Levels(40, 50f, 30, 0.5f)));

        var animals = g.Spawner.GetAllAliveEnemy().Select(a => a.GetComponent<GroundAniBase>()!).ToList();
        var main = animals.Where(a => !a.isSmall).ToList();
        var companions = animals.Where(a => a.isSmall).ToList();
        Assert.Equal(40, main.Count);
        Assert.NotEmpty(companions);
        foreach (var a in main)
        {
            var (distance, bearing) = FromPoint(a.gameObject, facing);
            // The level's distance is 50, so main animals may lie 7 either side of it; 0.01 allows
            // for float rounding.
            Assert.InRange(distance, 43f - 0.01f, 57f + 0.01f);
            Assert.InRange(bearing, -40.01f, 39.01f);
            Assert.Equal(0f, a.transform.position.Y, 3);
        }
        foreach (var c in companions)
        {
            var (distance, bearing) = FromPoint(c.gameObject, facing);
            // Companions keep to a narrower band than the main animals, 5 either side of 50.
            Assert.InRange(distance, 45f - 0.01f, 55f + 0.01f);
            Assert.InRange(bearing, -40.01f, 39.01f);
            Assert.Equal("moose", c.prefabName);
            Assert.InRange(c.bodyscale, 0.6f, 1f);
            // Hit points shrink with the body and are truncated: a moose has 16, so a bodyscale of
            // 0.7 gives 11.2 and then 11. The drawn size also carries the table's baseScale, 0.7 *
            // 1.2 = 0.84.
            Assert.Equal((int)(c.bodyscale * 16), c.maxHP);
            Assert.Equal(c.bodyscale * 1.2f, c.transform.localScale.X, 4);
        }
        // Both sides of the facing are used, so a facing near 360 wraps round correctly.
        Assert.Contains(main, a => FromPoint(a.gameObject, facing).bearing < -20f);
        Assert.Contains(main, a => FromPoint(a.gameObject, facing).bearing > 20f);
    }

    [Fact]
    public void Needed_score_is_the_truncated_share_of_the_main_animals_money()
    {
        using var g = new HuntGround(tables: (TwoKinds, HuntGround.Levels(7, 40f, 30, 0.55f)));

        var main = g.Spawner.GetAllAliveEnemy().Select(a => a.GetComponent<GroundAniBase>()!).Where(a => !a.isSmall).ToList();
        Assert.Equal(7, main.Count);
        int sum = main.Sum(a => a.money);
        // Companions earn no place in the sum. Four deer and three moose make 4 * 60 + 3 * 170 =
        // 750, and 0.55 of that is 412.5, cut to 412.
        Assert.Equal((int)(0.55f * sum), g.Spawner.passlevelNeedScore);
        Assert.Equal(1, g.LogCount("Init enemy  动物个数 7   场景id 1"));
    }

    [Fact]
    public void Spawning_the_game_levels_admits_only_animals_up_to_the_level_atkMax()
    {
        using var g = new HuntGround(level: 12);

        var scene = MyData.GetSceneDataByID(12);
        var animals = g.Spawner.GetAllAliveEnemy();
        // At least, not exactly, because companions are added to the level's own count.
        Assert.True(animals.Count >= scene.count);
        Assert.All(animals, a => Assert.True(MyData.GetEnemyDataByID(a.GetComponent<IEnemyInfo>()!.id)!.atk <= scene.atkMax));
        Assert.Equal(12, g.Spawner.levelidChoose);
    }

    [Fact]
    public void Ground_that_is_all_rock_ends_the_search_with_an_error_instead_of_a_hang()
    {
        using var g = new HuntGround(tables: (TwoKinds, HuntGround.Levels(3, 40f, 30, 0.5f)), addToScene: root =>
        {
            var rock = new GameObject("rock") { tag = "rock" };
            rock.transform.SetParent(root, false);
            rock.transform.position = new Vector3(0f, 1f, 0f);
            // The box is centred at height 1 and 2 high, so it covers the ground from height 0 to
            // 2 over the full extent and leaves no free spot.
            rock.AddComponent<BoxCollider>().size = new Vector3(HuntGround.Extent, 2f, HuntGround.Extent);
        });

        Assert.Empty(g.Spawner.GetAllAliveEnemy());
        // Three animals were asked for but one error is logged, so the first failed search ends
        // the spawning.
        Assert.Equal(1, g.LogCount($"No walkable spawn position found in {WaveManager.MaxTries} tries"));
        Assert.Equal(0, g.Spawner.passlevelNeedScore);
    }

    [Fact]
    public void A_level_that_admits_no_animal_ends_the_choice_with_an_error_instead_of_a_hang()
    {
        // With atkMax at -1 no animal can qualify, and the -1 in the expected message shows that
        // the changed row was the one used.
        using var g = new HuntGround(level: 2, prepare: () => MyData.GetSceneDataByID(2).atkMax = -1);

        Assert.Empty(g.Spawner.GetAllAliveEnemy());
        Assert.Equal(1, g.LogCount($"No animal with atk at most -1 found in {WaveManager.MaxTries} draws"));
    }
}
