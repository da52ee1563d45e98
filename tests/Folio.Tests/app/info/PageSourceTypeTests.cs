/*
 * Checks how long a page config set on a source type lasts. Values set on a built-in type go with
 * the engine they were set under, while a type made by hand holds its own until null is set.
 */
using Folio.App.Info;
using Folio.Engine.Headless;

namespace Folio.Tests.App.Info;

public sealed class PageSourceTypeTests
{
    [Fact]
    public void A_config_set_on_a_built_in_value_under_one_engine_is_not_seen_under_the_next()
    {
        var config = new object();
        object? seen;
        using (new HeadlessHost())
        {
            PageSourceType.Today.PageUIConfig = config;
            seen = PageSourceType.Today.PageUIConfig;
        }

        // The first host is disposed by now, so the static Today value must read null again.
        using (new HeadlessHost())
        {
            Assert.Equal((config, null), (seen, PageSourceType.Today.PageUIConfig));
        }
    }

    [Fact]
    public void A_value_made_with_a_config_keeps_it_until_it_is_set_to_none()
    {
        using var host = new HeadlessHost();
        var config = new object();
        var page = new PageSourceType("Made", 2, config);
        Assert.Same(config, page.PageUIConfig);

        page.PageUIConfig = null;

        Assert.Null(page.PageUIConfig);
    }
}
