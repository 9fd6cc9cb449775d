/* stat and fstat became symbols of their own in glibc 2.33; before that the headers turned them into
 * calls of __xstat and __fxstat, which newer glibc still exports. These stand in for them inside the
 * library (hidden: nothing outside sees them). 1 is the x86-64 stat layout's version. */
#include <sys/stat.h>

extern int __xstat(int version, const char *path, struct stat *buffer);
extern int __fxstat(int version, int fd, struct stat *buffer);

__attribute__((visibility("hidden"))) int stat(const char *path, struct stat *buffer) { return __xstat(1, path, buffer); }
__attribute__((visibility("hidden"))) int fstat(int fd, struct stat *buffer) { return __fxstat(1, fd, buffer); }
