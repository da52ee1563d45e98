/*
 * Tests two debug helpers: the stored override of the user id, and the check that lists a topic's
 * pictures missing from the app.
 */
using Folio.App.Info;
using Folio.Debug;
using Folio.Framework.Prefs;
using Folio.Remote.Model;
using Folio.Tests.Support;

namespace Folio.Tests.Debug;

public sealed class FakeUidStoreTests : DataFixture
{
    [Fact]
    public void The_first_read_keeps_the_app_id_and_an_empty_override_falls_back_to_it()
    {
        var uuid = QKFAppInfo.GetUUid();
        Assert.Equal(uuid, FakeUidStore.GetFakeUid());
        Assert.Equal(uuid, QKPreferences.GetString(FakeUidStore.PrefKey, null));

        // An override replaces the id stored by the first read; setting an empty one brings the
        // app's id back.
        FakeUidStore.SetFakeUid("tester");
        Assert.Equal("tester", FakeUidStore.GetFakeUid());
        FakeUidStore.SetFakeUid(string.Empty);
        Assert.Equal(uuid, FakeUidStore.GetFakeUid());
    }
}

public sealed class TodayTopicCheckTests
{
    /// <summary>
    /// Just "12" counts as known, so "12|13" gives "13|", each missing id being followed by a bar.
    /// The id 89999 is still checked while 90000 is not; "a_1" is checked for its underscore, and
    /// "today", which has none, is skipped.
    /// </summary>
    [Theory]
    [InlineData("90000", "13", "")]
    [InlineData("89999", "12|13", "13|")]
    [InlineData("a_1", "13|14", "13|14|")]
    [InlineData("today", "13", "")]
    public void Ids_above_89999_without_an_underscore_are_skipped_and_unknown_pictures_are_listed(string id, string content, string expected)
    {
        var topics = new[] { new CmsTopicRawMeta { Id = id, Content = content } };

        Assert.Equal(expected, TodayTopicCheck.FindMissing(topics, picture => picture == "12"));
    }
}
