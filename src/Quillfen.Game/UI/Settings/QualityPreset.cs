/*
 * Three picture quality levels, stored by number, so order matters.
 */
namespace Quillfen.UI;

public enum QualityPreset { Low, Medium, High }
