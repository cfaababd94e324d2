/*
 * Checks that the messaging controller adds its listeners only when the remote service family is
 * available. The world answers the first dependency check with unavailable and the second with
 * available, so the two stretches of stepping look at the controller on either side of that
 * change.
 */
using BrightOrchard.Platform;
using BrightOrchard.Services.Engagement;
using BrightOrchard.Tests.Services.RemoteConfig;

namespace BrightOrchard.Tests.Services.Engagement;

public sealed class FirebaseMessagingControllerTests
{
    [Fact]
    public void It_listens_to_the_messaging_service_only_once_the_service_family_is_up()
    {
        using var remote = new RemoteWorld(DependencyStatus.UnavailableOther, DependencyStatus.Available);
        var messaging = new LocalMessagingService();
        EngagementPlatform.messaging = messaging;
        var controller = FirebaseMessagingController.instance!;

        remote.host.StepSeconds(1f);
        Assert.False(controller.isReady);
        Assert.Equal(0, messaging.listeners);

        // The family's second check, 3 s after the first, finds it available.
        remote.host.StepSeconds(3f);
        Assert.True(controller.isReady);
        Assert.Equal(2, messaging.listeners);
    }
}
