/*
 * Follows router paths of the category, tag and gallerytopic kinds to the detail page they open.
 * Each test loads library tables, calls JumpToPath with Finish as the callback, and reads the
 * slide data of the page that came up. The finished counter shows when the callback ran: after the
 * page is up for a target that exists, at once for one that does not.
 */
using Folio.App.Info;
using Folio.App.Shell;
using Folio.App.Ui;
using Folio.Data.Picture;
using Folio.Library.Gallery.Category;
using Folio.Library.Today;
using Folio.Tests.Support;

namespace Folio.Tests.Engagement;

/// <summary>The router's targets that open a detail page: a recommended tag, a category and a topic.</summary>
public sealed class DeepLinkPageTargetsTests : LibraryFixture
{
    /// <summary>
    /// Column c1 lists topic t1, and t1 lists the two pictures m1001 and f1001, so a test can
    /// follow the chain from column to pictures.
    /// </summary>
    private static readonly Dictionary<string, IEnumerable<string>> TopicRows = new()
    {
        ["cms_column_gallery"] = ["c1,,1,t1,900,1"],
        ["cms_topic"] = ["t1,,70,Name,Title,m1001|f1001,http://x/t1.png,http://x/t1_top.png"],
    };

    private int finished;

    private void Finish() => finished++;

    private CategorySlideData OpenedPage()
    {
        Host.Advance(1);
        return Ui.GetComponent<CategoryDetailSlide>()!.SlideData!;
    }

    [Fact]
    public void A_category_target_opens_the_listed_category_and_finishes_once_its_page_is_up()
    {
        LoadLibrary();
        var category = QKCategoryPicsMgr.instance.SyncQueryCategoryRawModels()[0];

        DeepLinkRouter.JumpToPath("category:" + category.Id, Finish);
        // The callback must still be waiting here; it runs only while OpenedPage advances the
        // host.
        Assert.Equal(0, finished);

        Assert.Equal(category.Id, OpenedPage().ItemSource.Extra["pic_category"]);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_tag_target_opens_the_recommended_tag_of_its_name_id_as_a_tag_page()
    {
        LoadLibrary();
        var category = QKCategoryPicsMgr.instance.SyncQueryCategoryRawModels()[0];
        // The setting needs a category id, which is known only after the first load, so the
        // library is loaded again with that id as the single recommended tag.
        LoadLibrary(settings: "today_tag_order," + category.Id);
        var tag = TodayTagOrderSource.GetInstance().GetMeta()!.TagList!.Single()!;

        // Only the id after the bar finds the tag; the text before it can be anything.
        DeepLinkRouter.JumpToPath("tag:Anything|" + tag.NameId, Finish);

        var page = OpenedPage();
        Assert.Same(PageSourceType.Tag, page.ItemSource.CurPageType);
        Assert.Equal(tag.GetTagName(), page.Record.Title);
        Assert.Equal(1, finished);
    }

    /// <summary>
    /// Two parts mean column and topic, and T1 still finds t1 despite its capital. A single part is
    /// the topic alone, and the page then has no column_id.
    /// </summary>
    [Theory]
    [InlineData("gallerytopic:c1|T1", "c1")]
    [InlineData("gallerytopic:t1", null)]
    public void A_topic_target_pushes_the_topic_page_with_its_column_when_one_is_named(string path, string? column)
    {
        LoadLibrary(TopicRows);

        DeepLinkRouter.JumpToPath(path, Finish);

        var page = OpenedPage();
        Assert.Same(PageSourceType.GalleryTopic, page.ItemSource.CurPageType);
        Assert.Equal("t1", page.ItemSource.Extra["topic_id"]);
        Assert.Equal(column, page.ItemSource.Extra.GetValueOrDefault("column_id"));
        Assert.Equal(["m1001", "f1001"], page.PictureRule(CategorySortOption.DefaultSortOption()).Select(p => p.GetID()));
        Assert.Equal(1, finished);
    }

    /// <summary>
    /// The rows cover an unknown id, ids that are not numbers, an unknown column in front of a
    /// topic that does exist, and an unknown topic.
    /// </summary>
    [Theory]
    [InlineData("category:99999")]
    [InlineData("category:abc")]
    [InlineData("tag:x|abc")]
    [InlineData("gallerytopic:nocolumn|t1")]
    [InlineData("gallerytopic:gone")]
    public void A_target_that_names_no_row_opens_nothing_and_finishes_at_once(string path)
    {
        LoadLibrary(TopicRows);

        DeepLinkRouter.JumpToPath(path, Finish);

        // Checked before the host advances, so the callback must have run inside JumpToPath;
        // whoever waits for it is not held up by a bad target.
        Assert.Equal(1, finished);
        Host.Advance(1);
        Assert.Null(Ui.GetComponent<CategoryDetailSlide>());
    }
}
