/*
 * Fills a runtime's scene and template registries in one call to Install. Scenes are registered as
 * a name, a build index and a build delegate, so no scene is built here. Templates come from the
 * shared pieces, the bullets, the enemies, the level setup and the archery set in turn.
 */
using Keepshot.Content.Enemies;
using Keepshot.Content.Enemies.Gallery;
using Keepshot.Content.Gallery;
using Keepshot.Content.Menu;
using Keepshot.Content.Range;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Frontend;

namespace Keepshot.Content;

/// <summary>Registers every scene and resource template of the game with a runtime.</summary>
public static class GameContent
{
    public const string Splash = "Splash";
    public const string Menu = "Menu";
    public const string Tutorial = "Tutorial";

    public static void Install(Runtime runtime)
    {
        var scenes = runtime.Scenes;
        scenes.Register(Splash, 0, SplashScene.Build);
        scenes.Register(Menu, 1, MenuScene.Build);
        scenes.Register(Tutorial, 2, TutorialScene.Build);
        for (var level = 1; level <= LevelScene.Count; level++)
        {
            // The lambda needs its own copy: a for loop has a single variable, so capturing level
            // would make each scene build number Count + 1 once the loop has ended.
            var number = level;
            scenes.Register(LevelScene.Name(number), LevelScene.BuildIndex(number), () => LevelScene.Build(number));
        }

        scenes.Register(AnimGalleryScene.Name, AnimGalleryScene.BuildIndex, AnimGalleryScene.Build);
        scenes.Register(UiGalleryScene.Name, 900, UiGalleryScene.Build);
        scenes.Register(PhysicsGalleryScene.Name, 901, PhysicsGalleryScene.Build);
        scenes.Register(EnemyGalleryScene.Name, EnemyGalleryScene.BuildIndex, EnemyGalleryScene.Build);
        runtime.Templates.Register(HealthBarTemplate.Create());
        runtime.Templates.Register(FloatingTextTemplate.Create());
        GameLayers.Install(runtime);
        // Registers in array order, which puts the hit effect in the registry before the bullet
        // that looks it up.
        foreach (var template in BulletTemplates.Create()) runtime.Templates.Register(template);
        EnemyContent.Install(runtime);
        LevelSetupInstaller.Install(runtime);
        foreach (var template in ArcheryTemplates.Create()) runtime.Templates.Register(template);
        scenes.Register(RangeScene.Name, RangeScene.BuildIndex, RangeScene.Build);
    }
}
