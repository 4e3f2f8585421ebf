using System.Numerics;

namespace CuriousQuiz.Engine;

/// <summary>Where a pointer event happened, in canvas units (origin at the canvas centre, y up).</summary>
public sealed record PointerEvent(Vector2 position, GameObject target);

public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEvent e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEvent e); }
