using Skyrise.Engine.Physics;

namespace Skyrise.Engine.Tests.Physics;

/// <summary>The room made in Jitter2's lists reaches them by name: a Jitter2 that renamed one would
/// leave its first growth in play again, so the names are held here.</summary>
public sealed class JitterRoomTests
{
    [Fact]
    public void Every_list_of_Jitter2_given_room_at_load_is_found()
    {
        Assert.Empty(JitterRoom.MissingFields());
    }
}
