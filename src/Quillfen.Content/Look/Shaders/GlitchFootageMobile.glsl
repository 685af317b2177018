#pragma name Hidden/Quillfen/GlitchFootageMobile
#include "Glitch.glsl"
