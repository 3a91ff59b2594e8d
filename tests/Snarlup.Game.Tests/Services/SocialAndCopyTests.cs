/*
 * Covers what leaves the game towards other people: social posts, page links, mails and the texts
 * they carry, plus two small helpers for JSON values and renderers. The headless application
 * decides whether the internet is reachable and lists the addresses that would have been opened.
 * Posts go to a LocalShareService, which keeps them as lines and reports each result through
 * postFinished. Offline, the tested actions end in an alert and open nothing.
 */
using System.Collections;
using Snarlup.Engine;

namespace Snarlup.Game.Tests.Services;

public sealed class SocialAndCopyTests : GameTestBase
{
    /// <summary>
    /// The cast gives access to the reachability switch and the list of opened addresses.
    /// </summary>
    HeadlessApplicationServices App => (HeadlessApplicationServices)Host.Application;
    static SocialNetworkingManager Social => SocialNetworkingManager.Instance;

    [Fact]
    public void Posting_offline_raises_the_connection_alert_and_records_the_post_kind()
    {
        App.IsInternetReachable = false;
        Social.Post(SocialNetworkingManager.SocialType.Twitter, SocialNetworkingManager.PostType.Hiscore);
        // The kind is recorded even though the post goes no further.
        Assert.Equal(SocialNetworkingManager.PostType.Hiscore, Social.CurrentPost);
        Assert.Equal("No Connection", AlertManager.Instance.Current!.Title);
        Assert.Empty(App.OpenedUrls);
    }

    [Fact]
    public void Posting_online_opens_nothing_and_the_local_stand_in_reports_the_post_back()
    {
        var heard = new List<SharePostResult>();
        // Subscribed before posting, because the local service answers within the call to Post.
        Social.postFinished += heard.Add;
        Social.Post(SocialNetworkingManager.SocialType.Facebook, SocialNetworkingManager.PostType.Menu);
        // Existing is used because Instance could create the manager; having no manager at all
        // also counts as no alert.
        Assert.Null(AlertManager.Existing?.Current);
        Assert.Empty(App.OpenedUrls);
        Assert.Equal(BuildSettings.GoogleStoreLink, Social.LastFacebookContent!["contentURL"]);
        var post = Assert.Single(heard);
        Assert.True(post.Posted);
        // Post ids start at 1 and end the dialog address.
        Assert.Equal(LocalShareService.FacebookDialogDone + "1", post.DialogAddress);
        Assert.Contains(BuildSettings.GoogleStoreLink, Assert.Single(Social.Shares.Posts));

        // A tweet is told back to the player; its id follows the first post's.
        Social.Post(SocialNetworkingManager.SocialType.Twitter, SocialNetworkingManager.PostType.Menu);
        // The Facebook post above raised no alert, so this one comes from the tweet.
        Assert.Equal(("Twitter", "Posting Successful"), (AlertManager.Instance.Current!.Title, AlertManager.Instance.Current.Message));
        Assert.Equal(2, Social.Shares.Posts.Count);
        Assert.Contains("#SnarlupLondon", Social.Shares.Posts[1]);
    }

    [Fact]
    public void A_share_that_cannot_be_written_is_reported_as_a_failed_tweet_with_its_reason()
    {
        // The stand-in's folder is taken by a file.
        string blocked = Path.Combine(Path.GetTempPath(), "snarlup-share-" + Guid.NewGuid().ToString("N"));
        // With a file at this path the service cannot create its folder there, so the write fails
        // for real.
        File.WriteAllText(blocked, "");
        try
        {
            Social.Shares = new LocalShareService(blocked);
        var heard = new List<SharePostResult>();
        Social.postFinished += heard.Add;
            Social.Post(SocialNetworkingManager.SocialType.Twitter, SocialNetworkingManager.PostType.Menu);
            Assert.False(Assert.Single(heard).Posted);
            Assert.Equal("Tweet Failed", AlertManager.Instance.Current!.Title);
            Assert.NotEmpty(AlertManager.Instance.Current.Message);
            // A failed share is not added to the list of posts.
            Assert.Empty(Social.Shares.Posts);
        }
        finally { File.Delete(blocked); }
    }

    [Fact]
    public void Shares_are_written_beside_a_kept_store_and_their_ids_go_on_from_the_file()
    {
        string folder = Path.Combine(Path.GetTempPath(), "snarlup-share-" + Guid.NewGuid().ToString("N"));
        try
        {
            var content = new Dictionary<string, string> { ["status"] = "hello" };
            // Each call uses a new service on the same folder, so the second can know about the
            // first only through the file.
            var first = new LocalShareService(folder).Share(SocialNetworkingManager.SocialType.Facebook, SocialNetworkingManager.PostType.Menu, content);
            // A later run's service reads on from the lines already there.
            var later = new LocalShareService(folder).Share(SocialNetworkingManager.SocialType.Facebook, SocialNetworkingManager.PostType.Mission, content);
            Assert.Equal(LocalShareService.FacebookDialogDone + "1", first.DialogAddress);
            Assert.Equal(LocalShareService.FacebookDialogDone + "2", later.DialogAddress);
            var lines = File.ReadAllLines(Path.Combine(folder, LocalShareService.FileName));
            Assert.Equal(2, lines.Length);
            // The later post is appended after the first, with its kind written by name.
            Assert.Contains("\"kind\":\"Mission\"", lines[1]);
        }
        finally { if (Directory.Exists(folder)) Directory.Delete(folder, true); }
    }

    [Fact]
    public void Page_actions_open_the_makers_pages_online_and_only_the_alert_offline()
    {
        Assert.True(Social.FacebookLike());
        Assert.True(Social.TwitterFollow());
        // LikeFanPage returns false even online, yet it does open a page: the Facebook page from
        // the build settings, whatever id it is given.
        Assert.False(Social.LikeFanPage("12345"));
        Assert.Equal(new[] { BuildSettings.FacebookPage, BuildSettings.TwitterPage, BuildSettings.FacebookPage }, App.OpenedUrls);
        App.IsInternetReachable = false;
        Assert.False(Social.LikeKestavan());
        // Still the three from before, so the offline call opened nothing.
        Assert.Equal(3, App.OpenedUrls.Count);
        Assert.NotNull(AlertManager.Instance.Current);
    }

    [Fact]
    public void The_like_count_defaults_to_14042_only_when_never_stored()
    {
        Assert.Equal(14042, Social.NumberOfLikes);
        Assert.False(Social.UserLikedKestavan || Social.followingKestavan);
        Assert.Equal(-1, Social.PostingMissionIndex);
        // The manager above has already taken its defaults. After the restart the values are
        // stored before Social is touched again, so a new manager meets them.
        Restart();
        Host.Settings.SetInt("numberOfFBLikes", 0);
        Host.Settings.SetInt("followingKestavan", 1);
        // A stored 0 is a real count and is kept; the default is for a missing key.
        Assert.Equal(0, Social.NumberOfLikes);
        Assert.True(Social.followingKestavan);
    }

    /// <summary>
    /// Values of the wrong type and negative numbers. The text "5000" is not converted, although it
    /// looks like a usable count.
    /// </summary>
    public static TheoryData<object> DamagedLikeCounts => new() { { "5000" }, { 12.5f }, { -3 }, { int.MinValue } };

    [Theory]
    [MemberData(nameof(DamagedLikeCounts))]
    public void A_damaged_like_count_reads_as_14042_with_a_log_line(object stored)
    {
        switch (stored)
        {
            case string s: Host.Settings.SetString("numberOfFBLikes", s); break;
            case float f: Host.Settings.SetFloat("numberOfFBLikes", f); break;
            case int i: Host.Settings.SetInt("numberOfFBLikes", i); break;
        }
        Assert.Equal(14042, Social.NumberOfLikes);
        // The replacement is not silent, so a damaged setting can be noticed in the log.
        Assert.NotEmpty(LogLines);
    }

    [Fact]
    public void The_copy_texts_are_as_written()
    {
        var copy = CopyScript.Instance;
        // The version and the operating system are filled in when the text is requested; the rest
        // is fixed.
        Assert.Equal($"Snarlup London Feedback (Version: 1.2.3, Platform: {Application.OperatingSystem})", copy.GetFeedback().subject);
        Assert.StartsWith("Thanks for playing! We'd love to hear your comments.\nIf there's a problem", copy.GetFeedback().body);
        Assert.EndsWith("\n\n\nThanks very much for your help!\nMorrowfield", copy.GetFeedback().body);
        Assert.Equal("Play Snarlup London for Android/iOS!", copy.GetEmail().subject);
        Assert.Contains("\n\nAvailable now on iPhone and iPad:\niOS: ", copy.GetEmail().body);
        Assert.EndsWith("\n\nLike - " + BuildSettings.FacebookPage + "\nFollow - " + BuildSettings.TwitterPage, copy.GetEmail().body);
        // The {0} stays in the text, to be filled with the mission's name later.
        Assert.Equal("I completed the '{0}' mission in #SnarlupLondon. Play now on Android for free - " + BuildSettings.GoogleStoreLink, copy.GetTwitter().androidMissionStatus);
        // The leading space is part of the expected text.
        Assert.Equal(" Please connect to the internet to enable this feature.", copy.GetInternet().cannotConnect_Body);
        Assert.Equal("Nice! You caused utter carnage, earning a new damage hi-score of:\n\n\n\nShare this amazing score?", copy.GetHiscore().popupDamageDescription);
        Assert.Equal("", copy.GetReview().title);
    }

    [Fact]
    public void The_copy_records_are_handed_out_as_copies()
    {
        var f = CopyScript.Instance.GetFeedback();
        // If the same record were handed out each time, this change would show up in the next
        // GetFeedback and in the mails built from it.
        f.subject = "changed";
        Assert.NotEqual("changed", CopyScript.Instance.GetFeedback().subject);
    }

    [Fact]
    public void Mail_links_carry_the_texts_escaped_so_they_arrive_whole()
    {
        Assert.True(OutboundLinks.OpenFeedbackMail());
        Assert.True(OutboundLinks.OpenShareMail());
        var feedback = new Uri(App.OpenedUrls[0]);
        var share = App.OpenedUrls[1];
        Assert.Equal("mailto", feedback.Scheme);
        Assert.StartsWith("mailto:" + BuildSettings.FeedbackMailAddress + "?subject=", App.OpenedUrls[0]);
        // The share mail has no recipient, so the query follows directly after the scheme.
        Assert.StartsWith("mailto:?subject=", share);
        var query = App.OpenedUrls[0][(App.OpenedUrls[0].IndexOf('?') + 1)..].Split('&');
        // Exactly two parts, subject and body, means that no bare ampersand from the texts has
        // split the query.
        Assert.Equal(2, query.Length);
        // Unescaping must give back the full body, line breaks included.
        Assert.Equal(CopyScript.Instance.GetFeedback().body, Uri.UnescapeDataString(query[1]["body=".Length..]));
        Assert.DoesNotContain('\n', share);
    }

    [Theory]
    [InlineData("missing", false)]
    [InlineData("empty", false)]
    [InlineData("onlyNull", false)]
    [InlineData("onlyEmptyText", false)]
    [InlineData("two", true)]
    [InlineData("text", true)]
    public void Json_values_that_hold_nothing_read_as_nothing(string key, bool present)
    {
        // A list holding a single null or empty text counts as nothing, just like an empty list.
        // With two elements it counts as a value, even though neither of them holds anything.
        var dict = new Hashtable
        {
            ["empty"] = new ArrayList(),
            ["onlyNull"] = new ArrayList { null },
            ["onlyEmptyText"] = new ArrayList { "" },
            ["two"] = new ArrayList { "", null },
            ["text"] = "value",
        };
        var value = KVjSON.ValueFromJSONDictionary(dict, key);
        Assert.Equal(present, value != null);
        // The value comes back as the very object in the dictionary, not as a copy or an unwrapped
        // element.
        if (present) Assert.Same(dict[key], value);
    }

    [Fact]
    public void Toggling_renderers_reaches_the_object_and_its_direct_children_only()
    {
        // Builds three levels with a renderer on each, so the result shows exactly where the
        // toggle stops.
        var root = new GameObject("root");
        var own = root.AddComponent<MeshRenderer>();
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform, false);
        var childRenderer = child.AddComponent<MeshRenderer>();
        var grandchild = new GameObject("grandchild");
        grandchild.Transform.SetParent(child.Transform, false);
        var deep = grandchild.AddComponent<MeshRenderer>();
        KVFunctions.ToggleRenderer(root, false);
        // The grandchild keeps its renderer on: the toggle goes one level down and does not
        // recurse.
        Assert.Equal((false, false, true), (own.Enabled, childRenderer.Enabled, deep.Enabled));
    }
}
