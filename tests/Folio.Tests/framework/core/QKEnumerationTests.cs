/*
 * Checks the enumeration base class through two small subclasses: naming, parent prefixes,
 * equality, order and listing. A value's printed name is its own name in snake case, preceded by
 * that of its direct parent. Parent can be changed on the shared static values, so tests that set
 * it either clear it again or run inside a HeadlessHost that bounds its effect.
 */
using Folio.Engine.Headless;
using Folio.Framework.Core;

namespace Folio.Tests.Framework.Core;

public sealed class QKEnumerationTests
{
    private sealed class Page : QKEnumeration
    {
        public static readonly Page CompletePopup = new(1, "CompletePopup");
        public static readonly Page ExitAlert = new(2, "ExitAlert");
        public static readonly Page Today = new(3, "Today");
        /// <summary>
        /// A static field of another type, there to show that GetAll skips it.
        /// </summary>
        public static readonly string NotAValue = "x";

        public Page(int id, string name)
            : base(id, name, 1)
        {
        }
    }

    private sealed class OtherPage(int id, string name) : QKEnumeration(id, name, 1);

    /// <summary>
    /// A run of capitals stays together up to the one that begins a word, so ABTest splits before
    /// "Test". A digit brings no break, as in X2Y, and an underscore already present is not
    /// doubled.
    /// </summary>
    [Theory]
    [InlineData("TestPanel", "test_panel")]
    [InlineData("FaceBookClaimGift", "face_book_claim_gift")]
    [InlineData("ABTest", "ab_test")]
    [InlineData("HTMLParser", "html_parser")]
    [InlineData("Login_alert", "login_alert")]
    [InlineData("X2Y", "x2y")]
    [InlineData("Today", "today")]
    [InlineData("ABC", "abc")]
    [InlineData("a", "a")]
    public void Names_become_snake_case(string name, string expected) =>
        Assert.Equal(expected, QKEnumeration.ToUnderlineNaming(name));

    [Fact]
    public void An_empty_name_is_refused() => Assert.Throws<ArgumentException>(() => new OtherPage(1, ""));

    [Fact]
    public void A_parent_prefixes_the_name_once_and_changes_equality_and_order_but_not_the_hash()
    {
        var alert = new Page(2, "ExitAlert");
        var twin = new Page(2, "ExitAlert");
        // Taken before the parent is set, to show that the hash leaves the parent out. Values that
        // differ only in parent therefore share a hash and are told apart by Equals.
        var hash = alert.GetHashCode();
        Assert.True(alert.Equals(twin));
        Assert.Equal(hash, twin.GetHashCode());

        alert.Parent = Page.CompletePopup;
        Assert.Equal("complete_popup_exit_alert", alert.Name);
        Assert.Equal("complete_popup_exit_alert", alert.ToString());
        Assert.False(alert.Equals(twin));
        Assert.False(twin.Equals(alert));
        Assert.Equal(hash, alert.GetHashCode());
        // Both have id 2 and the same own name, so the negative result can only come from the
        // parent.
        Assert.True(alert.CompareTo(Page.ExitAlert) < 0);

        // A separate instance equal to the other parent is enough: parents are compared by value,
        // not by reference.
        twin.Parent = new Page(1, "CompletePopup");
        Assert.True(twin.Equals(alert));

        Page.CompletePopup.Parent = Page.Today; // only the direct parent's own name is used
        Assert.Equal("complete_popup_exit_alert", alert.Name);
        // Page.CompletePopup is shared by the tests in this class, so its parent has to be cleared
        // again.
        Page.CompletePopup.Parent = null;
        alert.Parent = null;
        Assert.Equal("exit_alert", alert.Name);
    }

    [Fact]
    public void A_parent_a_page_gives_a_value_under_one_engine_is_not_seen_under_the_next()
    {
        string named;
        using (new HeadlessHost())
        {
            Page.ExitAlert.Parent = Page.Today;
            // The name is read while the first host is alive, because the parent no longer applies
            // under the second.
            named = Page.ExitAlert.Name;
        }

        using (new HeadlessHost())
        {
            Assert.Equal(("today_exit_alert", "exit_alert"), (named, Page.ExitAlert.Name));
        }
    }

    [Fact]
    public void Values_of_other_types_or_ids_differ_and_only_values_compare()
    {
        // Id and name match here, so the type alone makes the values differ. The next line varies
        // only the id.
        Assert.False(new OtherPage(3, "Today").Equals(Page.Today));
        Assert.False(new Page(4, "Today").Equals(Page.Today));
        Assert.False(Page.Today.Equals(null));
        // Comparing with a string or with null throws, whereas Equals answers false for null.
        Assert.Throws<InvalidCastException>(() => Page.Today.CompareTo("today"));
        Assert.Throws<InvalidCastException>(() => Page.Today.CompareTo(null));
    }

    [Fact]
    public void GetAll_lists_the_values_a_type_declares_in_order() =>
        Assert.Equal([Page.CompletePopup, Page.ExitAlert, Page.Today], QKEnumeration.GetAll<Page>());
}
