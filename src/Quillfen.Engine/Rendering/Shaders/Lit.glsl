#pragma name Quillfen/Lit
#include "Surface.glsl"
