/*
 * Checks which links LinkPolicy lets through and what it gives as the reason for a refusal, and
 * that a failed LinkOpening carries its state and reason.
 */
using Skyrise.Engine.Platform;

namespace Skyrise.Engine.Tests.Platform;

public class LinkPolicyTests
{
    [Theory]
    [InlineData("market://details?id=dev.skyrise.parkour", true)]
    [InlineData("https://example.org/skyrise", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("smb://server/share", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\"; rm -rf ~", false)]
    [InlineData("https://example.org/`id`", false)]
    [InlineData("https://example.org/\n--option", false)]
    public void Only_well_formed_links_of_known_kinds_are_handed_to_another_program(string link, bool allowed)
    {
        // RelativeOrAbsolute keeps the Uri constructor from rejecting a case before the policy
        // sees it. The reason must be null exactly when the link is allowed.
        var safe = LinkPolicy.IsSafeToOpen(new Uri(link, UriKind.RelativeOrAbsolute), out var reason);

        Assert.Equal(allowed, safe);
        Assert.Equal(allowed, reason is null);
    }

    [Fact]
    public void A_relative_or_overlong_link_is_refused()
    {
        Assert.False(LinkPolicy.IsSafeToOpen(new Uri("details?id=x", UriKind.Relative), out _));
        // The prefix alone is 20 characters, so this link exceeds MaxLength by 20 whatever the
        // constant is.
        Assert.False(LinkPolicy.IsSafeToOpen(new Uri("https://example.org/" + new string('a', LinkPolicy.MaxLength)), out var reason));
        Assert.Equal("the link is too long", reason);
    }

    [Fact]
    public void A_failed_opening_keeps_its_reason()
    {
        var opening = LinkOpening.Failed(new Uri("market://details?id=x"), "no program");

        Assert.Equal(LinkOpeningState.Failed, opening.State);
        Assert.Equal("no program", opening.FailureReason);
    }
}
