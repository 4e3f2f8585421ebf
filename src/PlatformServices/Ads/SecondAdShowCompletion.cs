/*
 * Tells show listeners how an advert ended; SecondAdNetwork reports Completed on close.
 */
namespace CuriousQuiz.PlatformServices.Ads;

public enum SecondAdShowCompletion
{
    Skipped,
    Completed,
}
