/*
 * Gives load listeners the failure reason; SecondAdNetwork sends NoFill when set to fail.
 */
namespace CuriousQuiz.PlatformServices.Ads;

public enum SecondAdLoadError
{
    NoFill,
    InitializeFailed,
    InternalError,
}
