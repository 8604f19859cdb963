using Playroom.Pretend;

namespace Playroom.Tests.Pretend.Loading;

/// <summary>A sprite picked from a list by the end of an event id: the first name with that ending wins, and missing art changes nothing.</summary>
public sealed class SpritesLoadableTests : IDisposable
{
    static Sprite Art(string name) => Sprite.Whole(new Texture(4 + name.Length, 4), name);

    readonly PretendRig m_rig;
    readonly Sprite m_start = Art("start");

    public SpritesLoadableTests()
    {
        m_rig = new PretendRig(rig =>
        {
            rig.Obj("weather", null, new ProbeComp());
            var sky = rig.Obj("sky");
            sky.AddComponent<UiImage>().Sprite = m_start;
            var loader = sky.AddComponent<PtdSpritesLoadable>();
            loader.m_onShouldLoadSpriteEv = [PretendRig.Rx("ev_sky_", EventScope.Global, "weather", ComparisonType.StartsWith)];
            // "rain_1" and "sun_11" both end with "1"; a list with a hole where art failed to load.
            loader.m_spriteList = [Art("rain_1"), null, Art("sun_11"), Art("Wind_2")];
        });
        m_rig.Boot();
    }

    public void Dispose() => m_rig.Dispose();

    [Theory]
    [InlineData("1", "rain_1")]        // the first name with that ending, not the best match
    [InlineData("11", "sun_11")]
    [InlineData("_2", "Wind_2")]
    [InlineData("wind_2", "start")]    // endings are compared case by case
    [InlineData("snow", "start")]      // nothing ends so: the picture stays
    [InlineData("", "rain_1")]         // an empty ending matches the first sprite there is
    public void The_first_sprite_whose_name_ends_with_the_rest_of_the_event_id_is_shown(string ending, string shown)
    {
        m_rig.Probe("Canvas/Main/weather").Send("weather", "ev_sky_" + ending);
        Assert.Equal(shown, m_rig.Host.Find("Canvas/Main/sky").GetComponent<UiImage>().Sprite.Name);
        Assert.DoesNotContain(m_rig.Host.Logs, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void With_no_art_at_all_nothing_changes_and_nothing_breaks()
    {
        var loader = m_rig.Host.Find("Canvas/Main/sky").GetComponent<PtdSpritesLoadable>();
        loader.m_spriteList = null;
        Assert.Equal(-1, loader.GetSpriteIndex("1"));
        m_rig.Probe("Canvas/Main/weather").Send("weather", "ev_sky_1");
        Assert.Equal("start", m_rig.Host.Find("Canvas/Main/sky").GetComponent<UiImage>().Sprite.Name);
    }
}
