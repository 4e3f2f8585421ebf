/*
 * Gives show listeners the failure reason; SecondAdNetwork sends NotReady for unloaded placements.
 */
namespace CuriousQuiz.PlatformServices.Ads;

public enum SecondAdShowError
{
    NotReady,
    NoConnection,
    InternalError,
}
