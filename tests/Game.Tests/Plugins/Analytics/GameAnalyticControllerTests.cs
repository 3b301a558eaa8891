/*
 * Runs the analytics controller's start-up against two hand-written doubles. The coroutine double
 * stores next-frame callbacks instead of running them, so the test decides when that frame comes,
 * and the analytics double only counts calls.
 */
using System.Collections;
using Engine.CoroutineManager;
using Engine.Plugins.Analytics;
using Game.Common.Data.GameStorages;
using Game.Plugins.Analytics;
using Host.Routines;

namespace Game.Tests.Plugins.Analytics;

public class GameAnalyticControllerTests
{
    [Fact]
    public void Start_up_asks_for_one_step_on_the_next_frame_and_reports_nothing()
    {
        var routines = new RecordingCoroutineManager();
        var analytics = new SilentAnalytics();
        // The same object serves as both analytics interfaces, so one counter covers them
        // together.
        var controller = new GameAnalyticController(new SettingsStorage(), analytics, analytics, routines, new ProgressStorage());

        controller.Initialize();
        // Single also fails the test if start-up queued no callback or more than one.
        routines.NextFrame.Single().Invoke();

        // Still one entry after the callback ran, so the step did not queue another.
        Assert.Single(routines.NextFrame);
        Assert.Equal(0, analytics.Calls);
    }

    private sealed class SilentAnalytics : ILevelEventAnalytics, IGameSystemAnalytics
    {
        public int Calls { get; private set; }

        public void Finish(string type) => Calls++;

        public void LoadException(string message) => Calls++;

        public void LoadFailed(string message, string value) => Calls++;

        public void Launch(string language, int level) => Calls++;
    }

    private sealed class RecordingCoroutineManager : ICoroutineManager
    {
        public List<Action> NextFrame { get; } = new();

        public RoutineHandle StartOnNextFrame(Action callback)
        {
            NextFrame.Add(callback);
            return null!;
        }

        /// <summary>
        /// The remaining members throw, so a controller that starts or stops routines in another
        /// way fails the test.
        /// </summary>
        public RoutineHandle StartCoroutine(IEnumerator routine) => throw new NotSupportedException();

        public void StopAllCoroutines() => throw new NotSupportedException();

        public void StopCoroutine(IEnumerator routine) => throw new NotSupportedException();

        public void StopCoroutine(RoutineHandle handle) => throw new NotSupportedException();

        public RoutineHandle StartAfterTimeout(float timeout, Action callback) => throw new NotSupportedException();
    }
}
