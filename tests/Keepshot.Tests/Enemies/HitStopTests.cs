/*
 * Strikes a footman's head or body with a killing blow and checks that only the head shot freezes
 * game time, and only briefly.
 */
using System.Numerics;
using Keepshot.Content.Enemies;
using Keepshot.Enemies;
using Keepshot.Engine;

namespace Keepshot.Tests.Enemies;

public sealed class HitStopTests
{
    [Theory]
    [InlineData(BODYPART.HEAD, true)]
    [InlineData(BODYPART.BODY, false)]
    public void OnlyAKillingBlowToTheHeadHoldsTheGameStillForAMoment(BODYPART part, bool stops)
    {
        using var stage = new EnemyStage();
        var footman = stage.Host.Runtime.Templates.Find(EnemyRoster.Footman)!.Instantiate(new Vector3(3f, 0f, 0f));
        stage.Host.Step(5);
        var zone = footman.GetComponentsInChildren<CharacterBodyPart>().Single(z => z._bodyPart == part);
        zone.TakeDamage(10_000f, Vector2.Zero, Vector2.Zero, null, null, 0f, 0f, 0f);
        var before = Time.GameTime;
        stage.Host.Step(3);

        // Game time that has not moved over three frames means the hold is on. TimeScale still
        // reads 1, so the hold cannot be detected from it.
        Assert.Equal(stops, Time.GameTime == before);
        Assert.Equal(1f, Time.TimeScale);
        stage.Seconds(0.1f);
        Assert.True(Time.GameTime > before);
    }
}
