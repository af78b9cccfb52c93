using Wildshot.Engine;
using Wildshot.Game.Core;

namespace Wildshot.Game.Content.Effects;

/// <summary>
/// The game's particle effects: bullet impacts on animals and on the ground, the rock strike kept
/// in every ground, the muzzle flash and the star-landing flash (the bait cans bring their own smoke
/// plume). Effects handed out by a pool carry <see cref="RecyclePool"/>, which puts them away once
/// they have played.
/// </summary>
public static class EffectTemplates
{
    static readonly Color Blood = new(0.55f, 0.04f, 0.03f), BloodLight = new(0.78f, 0.1f, 0.07f);

    public static void Register(AssetLoader assets)
    {
        assets.RegisterTemplate(EffectPaths.AnimalHit, AnimalHit);
        assets.RegisterTemplate(EffectPaths.GroundHit, GroundHit);
        assets.RegisterTemplate(EffectPaths.MuzzleFlash, MuzzleFlash);
        assets.RegisterTemplate(EffectPaths.StarLight, StarLight);
    }

    /// <summary>A spray of blood with a puff of fur dust.</summary>
    public static GameObject AnimalHit()
    {
        var root = new GameObject(EffectPaths.AnimalHit);
        new ParticleRecipe
        {
            Duration = 0.6f, Lifetime = new(0.35f, 0.6f), Speed = new(2f, 5f), Size = new(0.14f, 0.28f),
            Color = new MinMaxGradient(Blood, BloodLight), Gravity = 1.2f, Burst = 18,
            Shape = ParticleSystemShapeType.Cone, ConeAngle = 35f, Radius = 0.05f, EndAlpha = 0.6f,
        }.AddTo(root);
        Child(root, "Fur", new ParticleRecipe
        {
            Duration = 0.6f, Lifetime = 0.5f, Speed = new(0.5f, 1.2f), Size = new(0.3f, 0.5f), EndSize = 1.8f,
            Color = new Color(0.8f, 0.72f, 0.6f, 0.6f), Burst = 6,
        });
        root.AddComponent<RecyclePool>();
        return root;
    }

    /// <summary>A puff of dust with clods thrown back towards the shooter.</summary>
    public static GameObject GroundHit()
    {
        var root = new GameObject(EffectPaths.GroundHit);
        new ParticleRecipe
        {
            Duration = 1f, Lifetime = new(0.6f, 1.1f), Speed = new(1f, 3f), Size = new(0.45f, 0.85f), EndSize = 2.2f,
            Color = new Color(0.62f, 0.55f, 0.45f, 0.7f), Gravity = 0.1f, Burst = 14, Radius = 0.15f,
        }.AddTo(root);
        var clods = Child(root, "Clods", new ParticleRecipe
        {
            Duration = 0.8f, Lifetime = new(0.5f, 0.8f), Speed = new(3f, 6f), Size = new(0.06f, 0.12f),
            Color = new Color(0.35f, 0.28f, 0.2f), Gravity = 2f, Burst = 8,
            Shape = ParticleSystemShapeType.Cone, ConeAngle = 30f, EndAlpha = 1f,
        });
        // The bullet faces into the ground; the clods fly back out, up and towards the shooter.
        clods.transform.localRotation = Rotations.Euler(-35f, 180f, 0f);
        root.AddComponent<RecyclePool>();
        return root;
    }

    /// <summary>Stone chips and grey dust where a bullet strikes rock; kept in the scene, played again for each strike.</summary>
    public static GameObject RockHit()
    {
        var root = new GameObject("RockHit");
        new ParticleRecipe
        {
            Duration = 0.7f, Lifetime = new(0.4f, 0.7f), Speed = new(3f, 7f), Size = new(0.05f, 0.1f),
            Color = new MinMaxGradient(new Color(0.75f, 0.74f, 0.7f), new Color(0.95f, 0.93f, 0.86f)), Gravity = 2f, Burst = 12,
            PlayOnAwake = false, EndAlpha = 1f,
        }.AddTo(root);
        Child(root, "Dust", new ParticleRecipe
        {
            Duration = 0.9f, Lifetime = new(0.5f, 0.9f), Speed = new(0.6f, 1.6f), Size = new(0.25f, 0.45f), EndSize = 2f,
            Color = new Color(0.7f, 0.7f, 0.68f, 0.6f), Burst = 6, PlayOnAwake = false,
        });
        return root;
    }

    /// <summary>A short yellow flash and a wisp of smoke at the muzzle.</summary>
    public static GameObject MuzzleFlash()
    {
        var root = new GameObject("MuzzleFlash");
        new ParticleRecipe
        {
            Duration = 0.1f, Lifetime = new(0.05f, 0.08f), Speed = 0.5f, Size = new(0.25f, 0.45f),
            Color = new MinMaxGradient(new Color(1f, 0.85f, 0.4f), new Color(1f, 0.95f, 0.7f)), Burst = 6,
            Shape = ParticleSystemShapeType.Cone, ConeAngle = 20f, Radius = 0.02f, EndAlpha = 0.2f,
        }.AddTo(root);
        Child(root, "Smoke", new ParticleRecipe
        {
            Duration = 0.6f, Lifetime = 0.6f, Speed = 0.6f, Size = 0.2f, EndSize = 3f,
            Color = new Color(0.8f, 0.8f, 0.78f, 0.45f), Burst = 4, Gravity = -0.05f,
            Shape = ParticleSystemShapeType.Cone, ConeAngle = 15f, Radius = 0.02f,
        });
        root.AddComponent<RecyclePool>();
        return root;
    }

    /// <summary>A burst of golden sparks where a star settles.</summary>
    public static GameObject StarLight()
    {
        var root = new GameObject("StarLight");
        new ParticleRecipe
        {
            Duration = 0.8f, Lifetime = new(0.4f, 0.8f), Speed = new(1f, 3f), Size = new(0.1f, 0.25f), EndSize = 0.3f,
            Color = new MinMaxGradient(new Color(1f, 0.9f, 0.4f), new Color(1f, 0.72f, 0.2f)), Burst = 16, EndAlpha = 0.3f,
        }.AddTo(root);
        root.AddComponent<RecyclePool>();
        return root;
    }

    static GameObject Child(GameObject root, string name, ParticleRecipe recipe)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        recipe.AddTo(go);
        return go;
    }
}
