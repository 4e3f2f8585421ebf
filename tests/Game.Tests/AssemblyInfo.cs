// The engine has one current runtime per process, so test cases run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace CuriousQuiz.Game.Tests
{
    internal static class TestRunSetup
    {
        /// <summary>No test meets a notice service by chance (one a developer runs on the shipped address).</summary>
        [System.Runtime.CompilerServices.ModuleInitializer]
        internal static void PointAwayFromAnyNoticeService() =>
            CuriousQuiz.Game.Shell.Startup.GameConfig.source = () => Engagement.NoticeService.PointedAt(Engagement.NoticeScreen.Nowhere);
    }
}
